namespace Kavronik.Game.Player;

/// <summary>A statistics record: health, attack range, critical damage and rate (percent), defence.</summary>
[Serializable]
public sealed class DataStat
{
    public int HP;
    public int ATK;
    public int MaxAtk;
    /// <summary>Percent of the hit added on a critical.</summary>
    public float CritDMG;
    /// <summary>Percent chance of a critical.</summary>
    public float CritRate;
    public int Def;

    /// <summary>A new record with the field-wise sum of <paramref name="data"/>.</summary>
    public static DataStat AddSmuaData(IEnumerable<DataStat?> data)
    {
        var total = new DataStat();
        foreach (var d in data)
            if (d != null) AddData(total, d);
        return total;
    }

    /// <summary>Adds <paramref name="data"/> into <paramref name="DataAwal"/> field by field and returns it.</summary>
    public static DataStat AddData(DataStat DataAwal, DataStat data)
    {
        DataAwal.HP += data.HP;
        DataAwal.ATK += data.ATK;
        DataAwal.MaxAtk += data.MaxAtk;
        DataAwal.CritDMG += data.CritDMG;
        DataAwal.CritRate += data.CritRate;
        DataAwal.Def += data.Def;
        return DataAwal;
    }
}
