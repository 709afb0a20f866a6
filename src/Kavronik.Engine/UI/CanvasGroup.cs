namespace Kavronik.Engine;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies every colour below, <see cref="Interactable"/> off
/// disables every control below, <see cref="BlocksPointer"/> off lets the pointer pass through to what lies behind.
/// Nested groups combine unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    [SerializeField] float alpha = 1f;
    /// <summary>0..1.</summary>
    public float Alpha { get => alpha; set => alpha = float.IsFinite(value) ? MathX.Clamp01(value) : 1f; }
    public bool Interactable = true;
    public bool BlocksPointer = true;
    public bool IgnoreParentGroups;
}
