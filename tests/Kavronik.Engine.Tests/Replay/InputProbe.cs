using System.Globalization;
using System.Text;

namespace Kavronik.Engine.Tests.Replay;

/// <summary>
/// Writes down, each frame, everything a game could read that a replay must give back: the frame time, keys, mouse,
/// wheel, typed text, fingers, window size, gamepad, the device clock, both random streams, a stored value, and its
/// own position moved by the axes.
/// </summary>
public sealed class InputProbe : Component
{
    public readonly List<string> Lines = new();
    public int CoinsAtStart = -1;

    protected override void Start()
    {
        CoinsAtStart = Engine.Stores.Save.KeyExists("coins") ? Engine.Stores.Save.LoadInt("coins") : -1;
    }

    protected override void Update()
    {
        var input = Runtime.RequireCurrent().GetOrAddSystem<InputSystem>();
        var sb = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        sb.Append(ci, $"f{Time.FrameCount} dt={Time.UnscaledDeltaTime:R} scaled={Time.DeltaTime:R} ");
        for (var k = KeyCode.None + 1; k < KeyCode.Count; k++)
        {
            if (input.RawKeyDown(k)) sb.Append(ci, $"d{k} ");
            if (input.RawKey(k)) sb.Append(ci, $"h{k} ");
            if (input.RawKeyUp(k)) sb.Append(ci, $"u{k} ");
            if (input.RawKeyDownOrRepeat(k) && !input.RawKeyDown(k)) sb.Append(ci, $"r{k} ");
        }
        for (int b = 0; b < 3; b++)
            sb.Append(ci, $"m{b}{(input.GetMouseButtonDown(b) ? "d" : "")}{(input.GetMouseButton(b) ? "h" : "")}{(input.GetMouseButtonUp(b) ? "u" : "")} ");
        sb.Append(ci, $"at={input.MousePosition} wheel={input.MouseScrollDelta} typed='{input.TypedThisFrame}' screen={input.ScreenSize} ");
        foreach (var t in input.Touches) sb.Append(ci, $"t{t.FingerId}:{t.Phase}@{t.Position}+{t.DeltaPosition} ");
        var pad = input.Current;
        sb.Append(ci, $"pad={pad.GamepadConnected}:{string.Join(",", pad.GamepadAxes)}:{string.Join("", pad.GamepadButtons.Select(b => b ? 1 : 0))} ");
        sb.Append(ci, $"clock={DeviceClock.UtcTicks} local={DeviceClock.Ticks} rand={Rand.Range(0, 1_000_000)} fx={EffectRandom.Value:R} ");
        Transform.Position += new System.Numerics.Vector3(input.GetAxis("Horizontal"), 0, input.GetAxis("Vertical")) * Time.DeltaTime;
        sb.Append(ci, $"pos={Transform.Position}");
        Lines.Add(sb.ToString());
        if (Time.FrameCount == 10) Engine.Stores.Save.Save("coins", 6);
    }
}
