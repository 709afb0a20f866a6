using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>The name and health an enemy or breakable object shows over itself, through its label.</summary>
[Serializable]
public sealed class NamaObject
{
    public string[] Nama = Array.Empty<string>();
    public int Darah;
    public int MaxDarah;
    public SIstemInfoDarah? InfoObject;
    public string SaveNama = "";

    /// <summary>Chooses the object's name: drawn from 0 to count - 2 (the last name is never chosen; one name always is).</summary>
    public string RandomNama()
    {
        SaveNama = Nama.Length == 0 ? "" : Nama[Rand.Range(0, Nama.Length - 1)];
        return SaveNama;
    }

    public void SetData(int A, int M)
    {
        Darah = A;
        MaxDarah = M;
        CheckData();
    }

    public void CheckData()
    {
        if (!InfoObject) return;
        InfoObject!.GameObject.SetActive(true);
        InfoObject.UpdateText(SaveNama, Darah, MaxDarah);
    }

    public void SetTimer(float time)
    {
        if (InfoObject) InfoObject!.TimerSaatIni = time;
    }
}
