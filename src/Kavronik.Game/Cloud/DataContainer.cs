namespace Kavronik.Game.Cloud;

/// <summary>The part of a cloud copy's document the cloud save reads: its score total.</summary>
[Serializable]
public sealed class DataContainer
{
    public DataItem DataTotal = new();
}
