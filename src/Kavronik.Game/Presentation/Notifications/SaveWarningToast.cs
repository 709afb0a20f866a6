using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// Tells the player, through the toast, when the save database cannot write its file (full disk, a file held by
/// another program): once each time saving stops working. The toast drops messages while one shows, so this waits
/// for it to be free rather than be lost.
/// </summary>
public sealed class SaveWarningToast : Component
{
    public const string Message = "Game tidak dapat menyimpan";

    bool told;

    protected override void Update()
    {
        if (!Stores.Database.CannotSave)
        {
            told = false;
            return;
        }
        if (told) return;
        var toast = v_SystemNotifikasi.instance;
        if (!toast || !toast!.ObjNotif || toast.ObjNotif!.ActiveSelf) return;
        // Border 0 and icon 0: the refusal red and the warning sign.
        toast.v_OpenNotif(Message, 0, 0);
        told = true;
    }
}
