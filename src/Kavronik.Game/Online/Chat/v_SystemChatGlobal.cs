using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>The chat log on the screen: newest row first, at most <see cref="ChatRules.LogRows"/> rows.</summary>
public sealed class v_SystemChatGlobal : Component
{
    public static v_SystemChatGlobal? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<v_SystemChatGlobal?> instanceSlot = new();

    /// <summary>The row template (a <see cref="v_BarChat"/>).</summary>
    public GameObject? ObjectChat;
    public Transform? ParentChat;
    /// <summary>The new-message marker; the log screen's wiring hides it when the log is opened.</summary>
    public GameObject? ObjAdaChatBaru;

    protected override void OnEnable() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void v_KirimChat(string NamaPlayer, string TulisanChat)
    {
        if (ObjAdaChatBaru) ObjAdaChatBaru!.SetActive(true);
        if (!ObjectChat || !ParentChat) return;
        var row = Instantiate(ObjectChat!, ParentChat);
        row.Transform.LocalScale = Vector3.One;
        row.Transform.SetAsFirstSibling();
        row.SetActive(true);
        var bar = row.GetComponent<v_BarChat>();
        if (bar)
        {
            if (bar!.TeksNama) bar.TeksNama!.Value = ServerListText.Plain(NamaPlayer);
            if (bar.TeksTulisan) bar.TeksTulisan!.Value = ChatRules.Clean(TulisanChat);
        }
        while (ParentChat!.ChildCount > ChatRules.LogRows)
        {
            var oldest = ParentChat.GetChild(ParentChat.ChildCount - 1).GameObject;
            oldest.Transform.SetParent(null);
            Destroy(oldest);
        }
    }

    /// <summary>Hides the new-message marker (the log was looked at).</summary>
    public void v_SudahDibaca()
    {
        if (ObjAdaChatBaru) ObjAdaChatBaru!.SetActive(false);
    }
}
