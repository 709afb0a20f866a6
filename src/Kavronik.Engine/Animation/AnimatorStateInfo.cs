namespace Kavronik.Engine;

/// <summary>
/// What a layer is playing: the state's name, the length of its clip in seconds, its speed, whether it loops, and the
/// normalised time (passes played; 1.5 is half way through the second pass of a loop). Default when nothing plays.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float Length, float Speed, bool Loop, float NormalizedTime)
{
    public bool IsName(string name) => Name == name;
    public bool IsValid => Name != null;
}
