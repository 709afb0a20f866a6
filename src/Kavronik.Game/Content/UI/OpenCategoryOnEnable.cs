using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Content.UI;

/// <summary>Opens the manager's current category whenever the equipment screen it sits on is shown, so the grid is fresh.</summary>
public sealed class OpenCategoryOnEnable : Component
{
    public SkinManager? Manager;

    protected override void OnEnable()
    {
        if (Manager) Manager!.v_SetTombolItem(Manager.ActiveItemKategori);
    }
}
