using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    // The screens holding the player now; a holder that is destroyed lets go by itself.
    readonly List<Component> holders = new(2);

    /// <summary>
    /// Holds the player where he stands while <paramref name="by"/> (an open screen, a machine) wants his attention:
    /// he stops at once, and the keys, the stick and the HUD's buttons neither walk, run, turn, jump nor strike with
    /// him until every holder lets go.
    /// Gravity, knocks and scripted moves still act. Holding twice by the same holder is one hold.
    /// </summary>
    public void HoldStill(Component by)
    {
        if (!holders.Contains(by)) holders.Add(by);
        if (rb != null)
        {
            var v = rb.Velocity;
            if (!AnimasiCustom) rb.Velocity = new Vector3(0f, v.Y, 0f);
        }
        if (LagiLari) StopRunning();
        if (anim) anim.SetBool("Stop", true);
    }

    /// <summary>Ends the hold of <paramref name="by"/>; the player walks again once no other holder is left.</summary>
    public void LetGo(Component by) => holders.Remove(by);

    /// <summary>True while a live holder holds the player still.</summary>
    public bool IsHeldStill
    {
        get
        {
            holders.RemoveAll(h => !h);
            return holders.Count > 0;
        }
    }
}
