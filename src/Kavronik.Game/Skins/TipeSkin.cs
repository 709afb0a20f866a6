namespace Kavronik.Game.Skins;

/// <summary>How an item category changes the character's model. The values are stored in content, so they stay fixed.</summary>
public enum TipeSkin
{
    /// <summary>One of several objects is switched on (headwear).</summary>
    NormalItem = 0,
    /// <summary>A weapon: a retinted mesh in the hand plus stats for the player's totals.</summary>
    Senjata = 1,
    /// <summary>A retinted mesh (capes).</summary>
    MeshGantiSkin = 2,
    /// <summary>A retinted skinned model (the clothes' colours).</summary>
    SkinnedMeshGantiSkin = 3,
    /// <summary>No model change: the emote buttons.</summary>
    Emote = 4,
}
