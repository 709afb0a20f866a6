namespace Kavronik.Engine;

/// <summary>
/// The one table of the engine systems' order within every phase of the frame (lower runs first; no two share a
/// number). Within a phase the runtime calls each system's hook in this order:
/// <list type="number">
/// <item><see cref="Multiplayer"/>: delivers network results first, so the frame sees this frame's messages.</item>
/// <item><see cref="Input"/>: the host's input for this frame.</item>
/// <item><see cref="Recorder"/>: keeps the input just read for a replay, before anything reacts to it.</item>
/// <item><see cref="UI"/>: routes the pointer to controls after input is known and before any component reads it.</item>
/// <item><see cref="Physics"/>: the fixed step and its contact callbacks.</item>
/// <item><see cref="Animator"/>: poses rigs after the components' frame hooks set their parameters.</item>
/// <item><see cref="Navigation"/>: moves agents towards the destinations set this frame.</item>
/// <item><see cref="Tweens"/>: after sequences, so a tween started by one runs in the same frame.</item>
/// <item><see cref="ScreenEffects"/>: shake, flash and fade last, over the settled camera.</item>
/// <item><see cref="Ads"/>: the stand-in ad network's clock (loads finishing), in unscaled time after the frame's requests.</item>
/// <item><see cref="Stores"/>: retries a save database that cannot write, after the frame's writes.</item>
/// </list>
/// Systems of other assemblies (the desktop's) keep to numbers outside these.
/// </summary>
public static class SystemOrder
{
    public const int Multiplayer = -1000;
    public const int Input = -950;
    public const int Recorder = -940;
    public const int UI = -900;
    public const int Physics = -100;
    public const int Animator = 50;
    public const int Navigation = 100;
    public const int Tweens = 150;
    public const int ScreenEffects = 1000;
    public const int Ads = 1500;
    public const int Stores = 2000;

    /// <summary>The table above as data: each engine system's type name and its place.</summary>
    public static readonly IReadOnlyList<(string System, int Order)> Table = new[]
    {
        ("MultiplayerService", Multiplayer),
        ("InputSystem", Input),
        ("ReplayRecorder", Recorder),
        ("UISystem", UI),
        ("PhysicsSystem", Physics),
        ("AnimatorSystem", Animator),
        ("NavigationSystem", Navigation),
        ("TweenSystem", Tweens),
        ("ScreenEffects", ScreenEffects),
        ("StandInAdNetwork", Ads),
        ("StoreUpkeep", Stores),
    };
}
