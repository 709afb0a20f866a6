using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// A scenario's own empty data folder, so its saves start fresh and never reach the player's: the runtimes it makes
/// use it as the user data folder. The stores are closed when the scenario ends.
/// </summary>
public abstract class ScenarioFixture : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "kavronik-scenario", Guid.NewGuid().ToString("N"));

    protected ScenarioFixture()
    {
        Directory.CreateDirectory(dataDir);
        Environment.SetEnvironmentVariable(UserData.FolderVariable, dataDir);
    }

    public void Dispose() => Stores.Close();

    /// <summary>The screen centre of the object named <paramref name="objectName"/> (its rect as last laid out).</summary>
    protected static Vector2 CentreOf(string objectName)
    {
        var go = GameObject.Find(objectName) is { } found && found ? found : throw new InvalidOperationException($"no '{objectName}' on screen");
        var r = go.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>A tap on <paramref name="objectName"/>: the pointer down for a frame, then up for a frame.</summary>
    protected static void Press(HeadlessScene game, ScriptedInput input, string objectName)
    {
        input.PointerDown(CentreOf(objectName));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    /// <summary>
    /// The local player, unhurt by anything, made a fighter whose every blow is alike (attack 30, no spread in the
    /// roll, no criticals), so two blows can be compared.
    /// </summary>
    protected static Kavronik.Game.Player.KavronikKontrol3D SteadyFighter()
    {
        var player = Kavronik.Game.Player.KavronikKontrol3D.instance!;
        player.IsKebal = true;
        var stats = player._SysStat!;
        stats.DataBasePlayer.ATK = stats.DataBasePlayer.MaxAtk = 30;
        stats.DataBasePlayer.CritRate = 0;
        stats.v_SetTotalStat();
        return player;
    }
}
