using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>What the brain is doing. <c>None</c> and <c>Weak</c> are never entered by the brain.</summary>
    public enum State { None = 0, Patrol = 1, Idle = 2, Walk = 3, Chase = 4, Strafe = 5, Attack = 6, Weak = 7, Custom = 8 }

    /// <summary>The band the target's distance falls in, from the three bounds of <see cref="_StateRange"/>.</summary>
    public enum StateRange { Near = 0, Med = 1, Far = 2, VeryFar = 3 }

    /// <summary>The fight's phase: the index into <see cref="en_Attack"/>.</summary>
    public enum PhaseMode { Begin = 0, Mid = 1, End = 2 }

    /// <summary>A logical animation key ("Chase") with the animator states that may play for it.</summary>
    [Serializable]
    public sealed class _anim
    {
        public string AnimKey = "";
        /// <summary>State names, one picked at random each time the key is looked up.</summary>
        public string[] AnimName = Array.Empty<string>();
        /// <summary>Fired whenever the key is looked up.</summary>
        public SceneEvent Action = new();
    }

    /// <summary>The key table.</summary>
    [Serializable]
    public sealed class _animName
    {
        public _anim[] AnimName = Array.Empty<_anim>();
    }

    /// <summary>
    /// The brain's events: it fires <see cref="OnFirstActive"/> and <see cref="OnIdle"/>, the attacks fire
    /// <see cref="OnPreAttack"/> (the wind-up begins) and <see cref="OnAttack"/> (the blow is chosen).
    /// The walk, chase and strafe lists are kept for the level's wiring and never fired.
    /// </summary>
    [Serializable]
    public sealed class _event
    {
        public SceneEvent OnFirstActive = new();
        public SceneEvent OnIdle = new();
        public SceneEvent OnWalk = new();
        public SceneEvent OnChase = new();
        public SceneEvent OnStrafe = new();
        public SceneEvent OnPreAttack = new();
        public SceneEvent OnAttack = new();
    }

    /// <summary>The band of distance <paramref name="d"/> for ascending bounds r0, r1, r2: at most r0 is near,
    /// strictly between r0 and r1 middle, strictly between r1 and r2 far, anything else (r2 and beyond, and r1 itself)
    /// very far.</summary>
    public static StateRange BandOf(float d, float[] bounds)
    {
        if (d <= bounds[0]) return StateRange.Near;
        if (d > bounds[0] && d < bounds[1]) return StateRange.Med;
        if (d > bounds[1] && d < bounds[2]) return StateRange.Far;
        return StateRange.VeryFar;
    }
}
