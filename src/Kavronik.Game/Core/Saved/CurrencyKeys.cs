using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>The start-of-scene rule every currency bar runs: the three currency keys exist afterwards.</summary>
public static class CurrencyKeys
{
    public static readonly string[] All = { SaveKeys.DataCoin, SaveKeys.DataGem, SaveKeys.DataDuitMusuh };

    /// <summary>Saves 0 under each currency key that is missing; existing balances are left as they are.</summary>
    public static void EnsureExist(SaveStore save)
    {
        foreach (var key in All)
            if (!save.KeyExists(key)) save.Save(key, 0);
    }
}
