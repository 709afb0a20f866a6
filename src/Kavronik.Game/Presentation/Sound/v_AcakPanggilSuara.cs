using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Named groups of sounds, each played with a random clip of the group at a random pitch.</summary>
public sealed class v_AcakPanggilSuara : Component
{
    [Serializable]
    public sealed class GrupSuara
    {
        public string NamaSuara = "";
        /// <summary>Pitch range, both ends included.</summary>
        public Vector2 PitchSet = new(1f, 1f);
        public float ClipVolume = 1f;
        public AudioClip[] ClipSuara = Array.Empty<AudioClip>();
    }

    public AudioSource? source;
    public GrupSuara[] _KumpulanSuara = Array.Empty<GrupSuara>();

    protected override void Awake()
    {
        if (!source) source = GetOrAddComponent<AudioSource>();
    }

    /// <summary>Plays every group of this name, in order; the volume and pitch stay on the source afterwards.</summary>
    public void v_PanggilSuara(string NamaSuara)
    {
        if (source == null) return;
        foreach (var g in _KumpulanSuara)
        {
            if (g.NamaSuara != NamaSuara || g.ClipSuara.Length == 0) continue;
            source.Volume = g.ClipVolume;
            source.Pitch = Rand.Range(g.PitchSet.X, g.PitchSet.Y);
            source.PlayOneShot(g.ClipSuara[Rand.Range(0, g.ClipSuara.Length)]);
        }
    }
}
