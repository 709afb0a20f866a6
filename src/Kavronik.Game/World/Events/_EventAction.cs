using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>A context action: the label and icon the screen's action button shows for it, and what pressing it raises.</summary>
[Serializable]
public sealed class _EventAction
{
    /// <summary>The button's label ("Gacha", "Bicara", "Nyalakan Kembang Api").</summary>
    public string NamaAksi = "";
    /// <summary>The button's icon; none keeps the icon the button shows.</summary>
    public Sprite? GambarAksi;
    public SceneEvent OnClick = new();
}
