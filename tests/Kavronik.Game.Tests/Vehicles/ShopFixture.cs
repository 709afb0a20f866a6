using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.Vehicles;
using Kavronik.Game.Core;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>
/// The garage's shop as the level builds it (catalogue, screen, bay, notices) over a flat ground, with a game system
/// holding the currencies. <see cref="Open"/> builds it, sets the balances, opens the screen and starts it.
/// </summary>
public abstract class ShopFixture : GameFixture
{
    protected GameSystem Gs = null!;
    protected v_SystemBeliKendaraan Shop = null!;
    protected Transform Bay = null!;

    protected ShopFixture()
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        var ground = Make("Ground");
        ground.Layer = GameLayers.Ground;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300, 1, 300);
    }

    /// <summary>Builds the shop in the fixture's runtime; <paramref name="setup"/> may change the catalogue first.</summary>
    protected void Open(int coins = 0, int gems = 0, Action<List<DaftarKendaraan>>? setup = null)
    {
        using var _ = Rt.Enter();
        (Gs, Shop, Bay) = Build(Scene, coins, gems, setup);
    }

    internal static (GameSystem gs, v_SystemBeliKendaraan shop, Transform bay) Build(HeadlessScene scene, int coins, int gems, Action<List<DaftarKendaraan>>? setup = null)
    {
        NotificationsUi.AddTo(null!);
        var gs = scene.Make<GameSystem>("GameSystem");
        var bay = scene.Make("TempatSpawnKendaraan").Transform;
        bay.SetPositionAndRotation(new Vector3(10, 0.05f, 5), QuaternionX.Euler(0, 90, 0));
        var catalogue = ShopCatalogue.Build();
        setup?.Invoke(catalogue);
        var parts = ShopScreen.Build(bay, catalogue);
        scene.Step(2);
        if (coins != 0) gs.Info_TambahKoin(coins);
        if (gems != 0) gs.v_TambahGem(gems);
        parts.Root.SetActive(true);
        scene.Step(2);
        return (gs, parts.Shop, bay);
    }

    protected v_ItemJualan Row(int id) => Shop._DaftarTombol[id];

    protected Kendaraan[] VehiclesWithId(int id)
    {
        using var _ = Rt.Enter();
        return Rt.FindObjectsOfType<Kendaraan>(includeInactive: false).Where(k => k.IdKendaraan == id).ToArray();
    }
}
