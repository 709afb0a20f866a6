using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>The legacy coin label: the preferences balance "duit", every frame.</summary>
public sealed class TextDuit : Component
{
    public Text? Teks;

    protected override void Update()
    {
        if (Teks) Teks!.Value = NumberText.N0(Stores.Prefs.GetInt(PrefKeys.Duit));
    }
}
