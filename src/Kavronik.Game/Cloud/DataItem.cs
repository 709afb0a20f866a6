namespace Kavronik.Game.Cloud;

/// <summary>One entry of a cloud copy's document as the score total is read from it.</summary>
[Serializable]
public sealed class DataItem
{
    public string __type = "";
    public int value;
}
