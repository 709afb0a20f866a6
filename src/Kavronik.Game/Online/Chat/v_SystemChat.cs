using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Online;

/// <summary>
/// A character's chat: the bubble over it, its name label, and (on the character this client controls, online
/// only) the chat button and the input dialog. Messages are the call "showtext" on the sender's character; each
/// shows in the bubble for 3.5 s (its own timer) and goes to the top of the log. Rows and bubbles carry the sender's
/// nickname as the room knows it, not the one the message names, as plain text.
/// </summary>
public sealed class v_SystemChat : Component
{
    public const float ShowSeconds = 3.5f;
    public const float GrowSeconds = 0.5f;

    public Text? TeksTulisan;
    public Text? TeksNamaPlayer;
    public GameObject? ObjectChat;
    public GameObject? TombolChat;
    public GameObject? CanvasTulisText;
    public InputField? InputText;
    public NetworkView? view;
    public string NamaPlayer = "";

    /// <summary>Messages shown so far on this character, for the log and tests.</summary>
    public int Shown { get; private set; }

    bool IsOwn => !view || view!.IsMine;

    /// <summary>Online, a character without a bubble gets one over its head.</summary>
    public bool BuatBubble = true;

    protected override void Start()
    {
        if (!view) view = GetComponent<NetworkView>();
        if (!ObjectChat && BuatBubble && OnlineFlag.GameOnline)
        {
            var (bubble, text) = ChatBubble.Create(Transform);
            ObjectChat = bubble;
            TeksTulisan = text;
        }
        if (!OnlineFlag.GameOnline)
        {
            if (TombolChat) TombolChat!.SetActive(false);
            return;
        }
        // The button and the dialog belong to the player's own character only.
        if (TombolChat) TombolChat!.SetActive(IsOwn);
        if (IsOwn) NamaPlayer = Multiplayer.NickName;
        string nick = IsOwn ? NamaPlayer : view!.Owner is { } owner ? owner.NickName : "";
        if (TeksNamaPlayer) TeksNamaPlayer!.Value = ServerListText.Plain(nick);
    }

    public const string TooFastText = "Tunggu sebentar, chat terlalu cepat";

    IMultiplayerService? service;

    protected override void OnEnable()
    {
        service = Multiplayer.Service;
        service.CallRefused += OnCallRefused;
    }

    protected override void OnDisable()
    {
        if (service != null) service.CallRefused -= OnCallRefused;
        service = null;
    }

    /// <summary>The room refused this client's chat: the own character says why (only one character listens: the own one).</summary>
    void OnCallRefused(string method, string reason)
    {
        if (method != NetCalls.Chat.Name || !IsOwn || !OnlineFlag.GameOnline) return;
        var toast = v_SystemNotifikasi.instance;
        string text = reason == ChatLimits.TooFast ? TooFastText : "Pesan terlalu panjang";
        if (toast) toast!.v_OpenNotif(text, 0, 0);
        else Log.Info($"notification: {text}");
    }

    public void v_BukaChat()
    {
        SoundCue.Play(0);
        if (InputText) InputText!.Value = "";
        if (CanvasTulisText) CanvasTulisText!.SetActive(true);
    }

    public void v_KirimChat()
    {
        if (CanvasTulisText) CanvasTulisText!.SetActive(false);
        if (!view || !IsOwn) return;
        var text = ChatRules.Clean(InputText ? InputText!.Value : "");
        NetCalls.Send(view!, NetCalls.Chat, text, ServerListText.Plain(Multiplayer.NickName));
    }

    /// <summary>A message from this character's owner: the bubble grows, the log gets a row, 3.5 s later the bubble shrinks.</summary>
    [RemoteCall]
    public void showtext(string tulisanteks, string NamaPlayer, RemoteCallInfo info)
    {
        if (ChatMutes.IsMuted(info.Sender.ActorNumber)) return;
        var text = ChatRules.Clean(tulisanteks);
        var nick = info.Sender.NickName.Length > 0 ? info.Sender.NickName : NamaPlayer;
        Shown++;
        if (TeksTulisan) TeksTulisan!.Value = text;
        if (ObjectChat)
        {
            ObjectChat!.SetActive(false);
            ObjectChat.SetActive(true);
            var t = ObjectChat.Transform;
            t.LocalScale = Vector3.Zero;
            t.TweenScale(Vector3.One, GrowSeconds).SetEase(Ease.OutBack);
            Tweens.Delay(ShowSeconds, () =>
            {
                if (this && ObjectChat) ObjectChat!.Transform.TweenScale(Vector3.Zero, GrowSeconds).SetEase(Ease.InBack);
            });
        }
        var log = v_SystemChatGlobal.instance;
        if (log) log!.v_KirimChat(nick, text);
    }
}
