using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>
/// A currency bar (menu or play scene): shows one balance with grouped thousands, from the store in "MainMenu" and
/// from the scene's <see cref="GameSystem"/> elsewhere; tapping it raises <see cref="EventOnClick"/> (opens the shop).
/// </summary>
public sealed class v_BarCurrency : Component
{
    public JenisBeli _JenisCurrency;
    public Text? Teks;
    public SceneEvent EventOnClick = new();
    public string NamaScene = "";
    public GameSystem? _GameSystem;

    protected override void Start()
    {
        NamaScene = SceneManager.ActiveSceneName;
        CurrencyKeys.EnsureExist(Stores.Save);
    }

    protected override void Update()
    {
        if (!Teks) return;
        if (NamaScene == CurrencyRouting.MenuScene)
        {
            Teks!.Value = NumberText.N0(Stores.Save.LoadInt(CurrencyRouting.KeyOf(_JenisCurrency)));
            return;
        }
        if (!_GameSystem) return;
        int amount = _JenisCurrency switch
        {
            JenisBeli.Coin => _GameSystem!.DataDuit,
            JenisBeli.Gem => _GameSystem!.DataGem,
            _ => _GameSystem!.DataDuitMusuh,
        };
        Teks!.Value = NumberText.N0(amount);
    }

    public void v_OpenGui() => EventOnClick.Invoke();
}
