/*
 * Stores each frame of input as a set of flags naming what changed, followed by just those parts,
 * and rebuilds full frames from that. Write compares the given snapshot with the remembered one,
 * collects the flags and emits the parts in ascending bit order; Read consumes them in the same
 * order on top of a copy of its own remembered frame. Both finish by remembering the frame just
 * handled, so an instance serves one stream in one direction. Nothing but the flags marks the
 * parts in the stream, so a change to order or width in Write needs the same change in Read.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Writes and reads one frame of a replay as the changes from the frame before (see <see cref="ReplayFile"/> for the
/// layout). The writer and the reader each keep the previous frame, so both must see every frame in order.
/// </summary>
internal sealed class ReplayFrameCodec
{
    /// <summary>
    /// The bit positions are stored in the file, so renumbering one changes the format.
    /// </summary>
    [Flags]
    enum Part : uint
    {
        FrameTime = 1 << 0,
        Clock = 1 << 1,
        KeysHeld = 1 << 2,
        KeysPressed = 1 << 3,
        KeysRepeated = 1 << 4,
        MouseButtons = 1 << 5,
        MousePosition = 1 << 6,
        Wheel = 1 << 7,
        Typed = 1 << 8,
        Fingers = 1 << 9,
        ScreenSize = 1 << 10,
        Gamepad = 1 << 11,
        /// <summary>
        /// Bits 0 to 11, 0xFFF; it must grow with a new part, because Read refuses flags outside
        /// it.
        /// </summary>
        All = (1 << 12) - 1,
    }

    /// <summary>Most fingers and typed bytes one frame may hold; more is a damaged file.</summary>
    const int MaxFingers = 32, MaxTypedBytes = 64 * 1024;

    /// <summary>
    /// Filled by copying, so a caller may reuse one snapshot object for all frames.
    /// </summary>
    readonly InputSnapshot previous = new();
    /// <summary>
    /// Starts at 0, so a first frame with any other time stores it.
    /// </summary>
    float previousFrameTime;
    long previousTicks;

    /// <summary>
    /// Writer and reader must start from the same header values, since the first frame is stored
    /// relative to them.
    /// </summary>
    public ReplayFrameCodec(ReplayHeader header)
    {
        previous.ScreenSize = new Vector2(header.Width, header.Height);
        previousTicks = header.StartUtcTicks;
    }

    /// <summary>
    /// Multiplied as double to keep single ticks: 0.5 s gives 5,000,000. Write and Read share this
    /// rounding, so it cancels out in the clock slip.
    /// </summary>
    static long TicksOf(float seconds) => (long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond);

    public void Write(ByteWriter w, InputSnapshot s, float frameTime, long utcTicks)
    {
        var p = previous;
        Part parts = 0;
        // Compared by bits, so the value Read carries over is exactly the one recorded; even 0 and
        // -0 count as different.
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(previousFrameTime)) parts |= Part.FrameTime;
        // What the frame time does not explain: with 0.5 s and a clock that moved 5,000,030 ticks
        // the slip is 30. A clock in step gives 0 and costs no bytes.
        long clockSlip = utcTicks - previousTicks - TicksOf(frameTime);
        if (clockSlip != 0) parts |= Part.Clock;
        int keys = (int)KeyCode.Count;
        int heldChanges = 0, pressedOdd = 0, repeated = 0;
        for (int k = 0; k < keys; k++)
        {
            if (s.KeysHeld[k] != p.KeysHeld[k]) heldChanges++;
            // A press normally follows from the held change, so only exceptions count. A key
            // tapped down and up within one frame is pressed but held in neither frame, and gets
            // listed.
            if (s.KeysPressed[k] != (s.KeysHeld[k] && !p.KeysHeld[k])) pressedOdd++;
            if (s.KeysRepeated[k]) repeated++;
        }
        if (heldChanges > 0) parts |= Part.KeysHeld;
        if (pressedOdd > 0) parts |= Part.KeysPressed;
        if (repeated > 0) parts |= Part.KeysRepeated;
        byte mouse = MouseByte(s, p);
        // The comparison value has no press bits, so a steady hold is left out while an unusual
        // press is written even if the held buttons did not change.
        if (mouse != MouseByte(p, p, heldOnly: true)) parts |= Part.MouseButtons;
        if (s.MousePosition != p.MousePosition) parts |= Part.MousePosition;
        // Wheel and typed text belong to one frame only, so they are compared with empty, not with
        // the frame before.
        if (s.Wheel != Vector2.Zero) parts |= Part.Wheel;
        if (s.Typed.Length > 0) parts |= Part.Typed;
        if (!SameFingers(s, p)) parts |= Part.Fingers;
        if (s.ScreenSize != p.ScreenSize) parts |= Part.ScreenSize;
        if (!SameGamepad(s, p)) parts |= Part.Gamepad;

        w.VarUInt((uint)parts);
        if ((parts & Part.FrameTime) != 0) w.Single(frameTime);
        if ((parts & Part.Clock) != 0) w.VarInt(clockSlip);
        // The conditions given to WriteKeys must match those counted above, or the stored count
        // would disagree with the keys after it.
        if ((parts & Part.KeysHeld) != 0) WriteKeys(w, heldChanges, k => s.KeysHeld[k] != p.KeysHeld[k]);
        if ((parts & Part.KeysPressed) != 0) WriteKeys(w, pressedOdd, k => s.KeysPressed[k] != (s.KeysHeld[k] && !p.KeysHeld[k]));
        if ((parts & Part.KeysRepeated) != 0) WriteKeys(w, repeated, k => s.KeysRepeated[k]);
        if ((parts & Part.MouseButtons) != 0) w.Byte(mouse);
        if ((parts & Part.MousePosition) != 0) { w.Single(s.MousePosition.X); w.Single(s.MousePosition.Y); }
        if ((parts & Part.Wheel) != 0) { w.Single(s.Wheel.X); w.Single(s.Wheel.Y); }
        if ((parts & Part.Typed) != 0) w.String(s.Typed.ToString());
        if ((parts & Part.Fingers) != 0)
        {
            w.VarUInt((uint)s.Fingers.Count);
            foreach (var (id, pos) in s.Fingers) { w.VarInt(id); w.Single(pos.X); w.Single(pos.Y); }
        }
        if ((parts & Part.ScreenSize) != 0) { w.Single(s.ScreenSize.X); w.Single(s.ScreenSize.Y); }
        if ((parts & Part.Gamepad) != 0)
        {
            w.Byte(s.GamepadConnected ? (byte)1 : (byte)0);
            if (s.GamepadConnected)
            {
                foreach (var a in s.GamepadAxes) w.Single(a);
                uint mask = 0;
                for (int b = 0; b < InputSnapshot.GamepadButtonCount; b++) if (s.GamepadButtons[b]) mask |= 1u << b;
                w.UInt32(mask);
            }
        }
        // Has to come last: p is this same object, and the comparisons above need its old
        // contents.
        s.CopyTo(previous);
        previousFrameTime = frameTime;
        previousTicks = utcTicks;
    }

    public void Read(ref ByteReader r, InputSnapshot into, out float frameTime, out long utcTicks)
    {
        var p = previous;
        var parts = (Part)r.VarUInt();
        if ((parts & ~Part.All) != 0) throw new ReplayFormatException($"corrupt {r.Part}: unknown frame parts {(uint)parts:x} at byte {r.Position}");
        // The held state carries over; per-frame events start empty.
        p.CopyTo(into);
        Array.Clear(into.KeysPressed); Array.Clear(into.KeysRepeated); Array.Clear(into.MousePressed);
        into.Wheel = Vector2.Zero;
        into.Typed.Clear();

        frameTime = (parts & Part.FrameTime) != 0 ? r.Single() : previousFrameTime;
        // Single already refuses NaN and infinities, which leaves the sign to check.
        if (frameTime < 0) throw new ReplayFormatException($"corrupt {r.Part}: a negative frame time at byte {r.Position}");
        long slip = (parts & Part.Clock) != 0 ? r.VarInt() : 0;
        utcTicks = previousTicks + TicksOf(frameTime) + slip;
        if (utcTicks < DateTime.MinValue.Ticks || utcTicks > DateTime.MaxValue.Ticks)
            throw new ReplayFormatException($"corrupt {r.Part}: a clock reading out of range at byte {r.Position}");
        if ((parts & Part.KeysHeld) != 0) foreach (var k in ReadKeys(ref r)) into.KeysHeld[k] = !into.KeysHeld[k];
        // Presses are derived once the held flips are done; the listed exceptions then invert
        // single results.
        for (int k = 0; k < (int)KeyCode.Count; k++) into.KeysPressed[k] = into.KeysHeld[k] && !p.KeysHeld[k];
        if ((parts & Part.KeysPressed) != 0) foreach (var k in ReadKeys(ref r)) into.KeysPressed[k] = !into.KeysPressed[k];
        if ((parts & Part.KeysRepeated) != 0) foreach (var k in ReadKeys(ref r)) into.KeysRepeated[k] = true;
        // Without the part, the previous held buttons stand in with no press bits, so the loop
        // below yields unchanged holds and no presses.
        byte mouse = (parts & Part.MouseButtons) != 0 ? r.Byte() : MouseByte(p, p, heldOnly: true);
        if (mouse >= 1 << 6) throw new ReplayFormatException($"corrupt {r.Part}: unknown mouse buttons at byte {r.Position}");
        for (int b = 0; b < 3; b++)
        {
            into.MouseHeld[b] = (mouse & (1 << b)) != 0;
            // The mark inverts the derived press. Byte 9 (bits 0 and 3) with button 0 already held
            // derives no press, and bit 3 turns that into one: released and pressed again within
            // the frame.
            into.MousePressed[b] = (into.MouseHeld[b] && !p.MouseHeld[b]) != ((mouse & (8 << b)) != 0);
        }
        // C# evaluates arguments left to right, so X is read before Y, as written.
        if ((parts & Part.MousePosition) != 0) into.MousePosition = new Vector2(r.Single(), r.Single());
        if ((parts & Part.Wheel) != 0) into.Wheel = new Vector2(r.Single(), r.Single());
        if ((parts & Part.Typed) != 0) into.Typed.Append(r.String(MaxTypedBytes, "typed text"));
        if ((parts & Part.Fingers) != 0)
        {
            int n = r.Count(MaxFingers, "fingers");
            // Fingers are stored as a whole list, not as differences, so the carried-over ones go
            // first.
            into.Fingers.Clear();
            for (int i = 0; i < n; i++)
            {
                long id = r.VarInt();
                // Checked while still a long, because the cast to int would silently wrap.
                if (id < int.MinValue || id > int.MaxValue) throw new ReplayFormatException($"corrupt {r.Part}: a finger id out of range at byte {r.Position}");
                into.Fingers.Add(((int)id, new Vector2(r.Single(), r.Single())));
            }
        }
        if ((parts & Part.ScreenSize) != 0) into.ScreenSize = new Vector2(r.Single(), r.Single());
        if ((parts & Part.Gamepad) != 0)
        {
            byte connected = r.Byte();
            if (connected > 1) throw new ReplayFormatException($"corrupt {r.Part}: a gamepad flag of {connected} at byte {r.Position}");
            into.GamepadConnected = connected == 1;
            // A disconnected pad has no axes or buttons in the stream, so the carried-over ones
            // are reset here.
            Array.Clear(into.GamepadAxes); Array.Clear(into.GamepadButtons);
            if (into.GamepadConnected)
            {
                for (int a = 0; a < InputSnapshot.GamepadAxisCount; a++) into.GamepadAxes[a] = r.Single();
                uint mask = r.UInt32();
                if (mask >> InputSnapshot.GamepadButtonCount != 0) throw new ReplayFormatException($"corrupt {r.Part}: unknown gamepad buttons at byte {r.Position}");
                for (int b = 0; b < InputSnapshot.GamepadButtonCount; b++) into.GamepadButtons[b] = (mask & (1u << b)) != 0;
            }
        }
        into.CopyTo(previous);
        previousFrameTime = frameTime;
        previousTicks = utcTicks;
    }

    /// <summary>Held buttons in bits 0-2; bits 3-5 mark a press that the held change alone does not tell.</summary>
    static byte MouseByte(InputSnapshot s, InputSnapshot before, bool heldOnly = false)
    {
        int v = 0;
        for (int b = 0; b < 3; b++)
        {
            if (s.MouseHeld[b]) v |= 1 << b;
            // A tap of button 2 within one frame, pressed but not held, sets 8 << 2 = 32.
            if (!heldOnly && s.MousePressed[b] != (s.MouseHeld[b] && !before.MouseHeld[b])) v |= 8 << b;
        }
        return (byte)v;
    }

    /// <summary>
    /// The count goes first, so it must equal the number of keys the predicate accepts; keys follow
    /// in ascending order.
    /// </summary>
    static void WriteKeys(ByteWriter w, int count, Func<int, bool> listed)
    {
        w.VarUInt((uint)count);
        for (int k = 0; k < (int)KeyCode.Count; k++) if (listed(k)) w.VarUInt((uint)k);
    }

    /// <summary>
    /// The count is capped at the number of key codes before the list is allocated, and each key is
    /// range-checked because callers index arrays with it.
    /// </summary>
    static List<int> ReadKeys(ref ByteReader r)
    {
        int n = r.Count((int)KeyCode.Count, "keys");
        var keys = new List<int>(n);
        for (int i = 0; i < n; i++)
        {
            var k = r.VarUInt();
            if (k >= (ulong)KeyCode.Count) throw new ReplayFormatException($"corrupt {r.Part}: key {k} is not a key at byte {r.Position}");
            keys.Add((int)k);
        }
        return keys;
    }

    /// <summary>
    /// Order matters: the same fingers in another order count as a change, which keeps the list
    /// order on replay.
    /// </summary>
    static bool SameFingers(InputSnapshot a, InputSnapshot b)
    {
        if (a.Fingers.Count != b.Fingers.Count) return false;
        for (int i = 0; i < a.Fingers.Count; i++) if (a.Fingers[i] != b.Fingers[i]) return false;
        return true;
    }

    /// <summary>
    /// Exact comparison without tolerance, so the slightest axis movement stores the whole pad
    /// again.
    /// </summary>
    static bool SameGamepad(InputSnapshot a, InputSnapshot b) =>
        a.GamepadConnected == b.GamepadConnected && a.GamepadAxes.AsSpan().SequenceEqual(b.GamepadAxes) &&
        a.GamepadButtons.AsSpan().SequenceEqual(b.GamepadButtons);
}
