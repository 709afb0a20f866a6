using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class SistemSpawnArea
{
    /// <summary>A death was reported: half a second later every entry whose enemy no longer exists is forgotten.</summary>
    public void CheckNull() => StartSequence(Prune());

    IEnumerator Prune()
    {
        yield return new WaitSeconds(PruneDelay);
        SaveDelete.Clear();
        for (int i = 0; i < _DataMusuh.Count; i++)
            if (!_DataMusuh[i].Musuh) SaveDelete.Add(i);
        SaveDelete.Reverse();
        foreach (int i in SaveDelete) _DataMusuh.RemoveAt(i);
    }
}
