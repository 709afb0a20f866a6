using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>Reads a saved whole number that may be absent or, from a damaged or foreign save, of another kind.</summary>
static class StoredInt
{
    /// <summary>True with the value when the key holds an int; absent is false, another kind is false with a log line.</summary>
    public static bool TryLoad(string key, out int value)
    {
        value = 0;
        var save = Stores.Save;
        if (!save.KeyExists(key)) return false;
        try
        {
            value = save.LoadInt(key);
            return true;
        }
        catch (StoreKeyException e)
        {
            Log.Warn($"saved '{key}' is not a whole number ({e.Message}); the default is kept");
            return false;
        }
    }
}
