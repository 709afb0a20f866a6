using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.CharacterQuest;

public sealed partial class v_SystemQuestKarakter
{
    /// <summary>The track was bought at once.</summary>
    public bool IsBought => Stores.Save.KeyExists(SaveKey + InstantSuffix);

    /// <summary>Box <paramref name="id"/> has been claimed.</summary>
    public bool IsClaimed(int id) => Stores.Save.KeyExists(SaveKey + id);

    /// <summary>Box <paramref name="id"/> may be claimed now: its target met and not yet claimed.</summary>
    public bool IsClaimable(int id) => (uint)id < (uint)QuestList.Count && DataInt >= QuestList[id].Target && !IsClaimed(id);

    /// <summary>Some box may be claimed now (the menu's button shows its marker).</summary>
    public bool AnyClaimable
    {
        get
        {
            for (int i = 0; i < QuestList.Count; i++)
                if (IsClaimable(i)) return true;
            return false;
        }
    }

    /// <summary>
    /// Draws the boxes: each its target, picture and caption; not yet reached in the third colour and not usable,
    /// claimed in the second with its marker, claimable in the first and usable. Hides the buy button once bought.
    /// </summary>
    public void v_SetObject()
    {
        if (IsBought && ObjTombolBeli) ObjTombolBeli!.SetActive(false);
        for (int i = 0; i < ListBoxGachaan.Length && i < QuestList.Count; i++)
        {
            var box = ListBoxGachaan[i];
            if (!box) continue;
            var quest = QuestList[i];
            box!.IDBox = i;
            box.TargetBox = quest.Target;
            if (box.GambarGachaan) box.GambarGachaan!.Sprite = quest.GambarItem;
            if (box.TeksInfoBawh) box.TeksInfoBawh!.Value = quest.Target.ToString("n0", CultureInfo.CurrentCulture);
            bool usable;
            if (DataInt < quest.Target)
            {
                box.v_SetTerbuka(Warna[2], false);
                usable = false;
            }
            else if (IsClaimed(i))
            {
                box.v_SetTerbuka(Warna[1], true);
                usable = false;
            }
            else
            {
                box.v_SetTerbuka(Warna[0], false);
                usable = true;
            }
            if (box.Tombol) box.Tombol!.Interactable = usable;
        }
    }

    /// <summary>
    /// Claims box <paramref name="ID"/>: once (a claimed box does nothing and plays nothing), and only when its target
    /// is met; the claim is saved before the box's payment runs, then sound 6, the claim panel with its picture, and
    /// the boxes redrawn.
    /// </summary>
    public void v_SentuhTombol(int ID)
    {
        if ((uint)ID >= (uint)QuestList.Count || IsClaimed(ID)) return;
        // A box short of its target is drawn unusable; a touch that reaches it anyway (another path to the call)
        // claims nothing.
        if (DataInt < QuestList[ID].Target)
        {
            Log.Info($"character quest: box {ID} needs {QuestList[ID].Target} points, {DataInt} so far");
            return;
        }
        Stores.Save.Save(SaveKey + ID, Claimed);
        QuestList[ID].EventQuest.Invoke();
        SoundCue.Play(6);
        if (GambarClaim) GambarClaim!.Sprite = QuestList[ID].GambarItem;
        if (CanvasClaim) CanvasClaim!.SetActive(true);
        v_SetObject();
    }
}
