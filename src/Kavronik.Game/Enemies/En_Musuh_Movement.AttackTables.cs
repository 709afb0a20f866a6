using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>The attack groups of one phase.</summary>
    [Serializable]
    public sealed class AttackList
    {
        public string Nama = "";
        public _Attack[] _attacklist = Array.Empty<_Attack>();
    }

    /// <summary>The attacks of one distance band: "Near", "Med", "Far" or "VeryFar".</summary>
    [Serializable]
    public sealed class _Attack
    {
        public string AttackKey = "";
        public DataATK[] ATK = Array.Empty<DataATK>();

        /// <summary>One attack with its cooldown and its possible actions, each an event list with a weight.</summary>
        [Serializable]
        public sealed class DataATK
        {
            public string NamaATK = "";
            public bool IsReadyToUse = true;
            /// <summary>Seconds before the attack may be picked again.</summary>
            public float CdAttack;
            /// <summary>Seconds of cooldown elapsed.</summary>
            public float CdNow;
            public WeightedList<SceneEvent> _RandomAttack = new();
        }

        public bool IsAdakahYangReady()
        {
            foreach (var a in ATK) if (a.IsReadyToUse) return true;
            return false;
        }

        /// <summary>One of the ready entries, uniformly; null when none is ready.</summary>
        public DataATK? GetAtkAcak()
        {
            int ready = 0;
            foreach (var a in ATK) if (a.IsReadyToUse) ready++;
            if (ready == 0) return null;
            int pick = Rand.Range(0, ready);
            foreach (var a in ATK)
            {
                if (!a.IsReadyToUse) continue;
                if (pick-- == 0) return a;
            }
            return null;
        }

        /// <summary>Fires one action, by weight, of a random ready entry and puts that entry on cooldown.</summary>
        public void v_Attack()
        {
            var entry = GetAtkAcak();
            if (entry == null) return;
            entry.IsReadyToUse = false;
            if (entry._RandomAttack.TryPick(out var action) && action != null) action.Invoke();
            else Log.Warn($"attack '{entry.NamaATK}' has no action to fire");
        }
    }
}
