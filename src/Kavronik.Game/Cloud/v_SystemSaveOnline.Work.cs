using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    /// <summary>Saves of fewer entries are encrypted on the game's thread (well under a millisecond); larger ones on a worker.</summary>
    public const int InlineEntries = 256;

    /// <summary>Copies shorter than this (characters of Base64) are decrypted on the game's thread; longer ones on a worker.</summary>
    public const int InlineChars = 48 * 1024;

    /// <summary>
    /// Runs <paramref name="work"/> (which touches no store and no object) inline when it is small, else on a worker,
    /// and hands its result to <paramref name="then"/> on the game's thread (at the start of a later frame).
    /// </summary>
    /// <summary>Where off-frame work runs: the thread pool unless a test holds it to run it at a moment of its choosing.</summary>
    internal Action<Action>? RunWork;

    static void RunOnPool(Action work) => Task.Run(work);

    void OffFrame<T>(bool inline, Func<T> work, Action<T> then)
    {
        if (inline)
        {
            then(work());
            return;
        }
        var rt = GameObject.Runtime ?? Runtime.RequireCurrent();
        (RunWork ?? RunOnPool)(() =>
        {
            T result;
            try { result = work(); }
            catch (Exception e)
            {
                Log.Error("cloud save: the copy's cipher work failed: " + e.Message);
                result = default!;
            }
            rt.Post(() => { if (this) then(result); });
        });
    }
}
