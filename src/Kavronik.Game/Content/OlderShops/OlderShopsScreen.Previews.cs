/*
 * Builds the three older shop screens that show something in 3D: skins, cars and skills. Each
 * builder takes a closed screen and its panel from Shell, puts the shop's component on the panel
 * and builds a preview under the stage in front of the menu camera. The preview starts inactive,
 * and a ShowWhileOpen on the screen switches it on and off with that screen. Skins, cars and
 * skills are laid down in catalogue order, because the shop components receive them as arrays.
 * Buttons are bound to the components' methods by name.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.OlderShops;

namespace Kavronik.Game.Content.OlderShops;

public static partial class OlderShopsScreen
{
    /// <summary>
    /// Makes one mesh part as a child of the parent, with its position in the parent's own space,
    /// so a whole figure or car moves, turns and hides with its root. The colour comes with the
    /// mesh; the palette slot goes to the renderer, and only the skin figures' body uses one other
    /// than 0.
    /// </summary>
    static GameObject Piece(GameObject parent, string name, Mesh mesh, Vector3 at, int paletteSlot = 0)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.PaletteSlot = paletteSlot;
        return go;
    }

    /// <summary>A list button of the skin and skill shops (a template, hidden): picture, price, tick, and for skins the try button.</summary>
    static TombolSkin ListButton(GameObject parent, string name, bool withTry, string press)
    {
        var b = UiKit.Button(name, parent, "", UiKit.TopLeft, Vector2.Zero, new Vector2(150, 170), KeyCode.None, UIStyle.Slate, 24f);
        var t = b.GameObject.AddComponent<TombolSkin>();
        t.Img_Pocong = UiKit.Icon("Gambar", b.GameObject, UISprites.Star, UiKit.Centre, new Vector2(0, 20), 96);
        // The number sits inside a node of its own, so switching Obj_Harga off takes the label
        // with it.
        var price = UiKit.Node("Harga", b.GameObject, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(140, 36), UiKit.Centre);
        t.Obj_Harga = price;
        t.Harga = UiKit.Label("Angka", price, "0", 24, UiKit.Centre, Vector2.Zero, new Vector2(140, 36));
        t.Harga.Color = UiKit.AccentGold;
        t.Obj_Centang = UiKit.Icon("Centang", b.GameObject, UISprites.Check, UiKit.TopRight, new Vector2(-22, -22), 40).GameObject;
        // Without the try button Obj_TombolCoba stays unset, as on the skill shop's cards.
        if (withTry)
        {
            var coba = UiKit.Button("Coba", b.GameObject, "Coba", new Vector2(0.5f, 1), new Vector2(0, 24), new Vector2(110, 40), KeyCode.None, UIStyle.Gold, 20f);
            coba.OnClick.Add(t, nameof(TombolSkin.v_SetSkinNya));
            t.Obj_TombolCoba = coba.GameObject;
        }
        // The press argument names a TombolSkin method: PencetTombol for skins, PencetTombolSkill
        // for skills. The binding is by text, so callers pass it through nameof to keep it in step
        // with a rename.
        b.OnClick.Add(t, press);
        b.GameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Makes the grid that holds a shop's cards. Cell size matches the 150 x 170 of ListButton, so
    /// change both together. Four columns take 4 x 150 + 3 x 18 = 654 of the 780 width. The 48
    /// between rows leaves room for the try button, which is centred 24 above its card and 40 high,
    /// and so reaches 44 above it.
    /// </summary>
    static GameObject ListArea(GameObject panel, Vector2 at, Vector2 size)
    {
        var area = UiKit.Node("Daftar", panel, UiKit.TopLeft, at, size, UiKit.Centre);
        var grid = area.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(150, 170);
        grid.ColumnSpacing = 18f;
        grid.Spacing = 48f;
        grid.Columns = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return area;
    }

    /// <summary>
    /// Builds the skin shop: one standing figure per skin owner, the card list, the maker and info
    /// lines, and the buy and try buttons. The figures' names are the SkinOwners names, the same
    /// ones OlderShopsInLevel gives to SetSkin, so both sides must keep using that list.
    /// </summary>
    static GameObject BuildSkins(GameObject canvas, GameObject stage)
    {
        // No running coin line here: Shell then writes only the caption "Koin", and the amount
        // goes into the TeksDuit label placed to its right further down.
        var (screen, panel) = Shell(canvas, "TokoLamaSkin", "Skin Lama", coinLine: false);
        var shop = panel.AddComponent<SistemSkin>();
        var root = new GameObject("PratinjauSkin", stage.Transform);
        // Off from the start, because ShowWhileOpen acts only when the screen opens or closes, and
        // the screen is still closed here.
        root.SetActive(false);
        shop.Karakter = root;
        var looks = OlderShopCatalogue.SkinOwners;
        var sets = new SistemSkin.SetSkin[looks.Count];
        // These colour the heads, in owner order. The index wraps round, so a fourth owner would
        // get the first colour again instead of running past the end.
        var bodyColours = new[] { Color.Hex("#EDE6D6"), Color.Hex("#E8E0E8"), Color.Hex("#C98A5A") };
        for (int i = 0; i < looks.Count; i++)
        {
            var figure = new GameObject(looks[i], root.Transform);
            Piece(figure, "Kepala", MeshFactory.Sphere(0.26f, bodyColours[i % bodyColours.Length], 14, 10), new Vector3(0, 1.55f, 0));
            // Only the body is handed to the shop as ObjRenderer, so a skin changes the clothes
            // while head and legs keep their colours. Its mesh is white, unlike the other two
            // parts.
            var body = Piece(figure, "Badan", MeshFactory.Capsule(1.05f, 0.32f, Color.White, 14), new Vector3(0, 0.85f, 0), paletteSlot: 1);
            Piece(figure, "Kaki", MeshFactory.Cylinder(0.35f, 0.3f, 0.22f, Color.Hex("#3A3030"), 12), new Vector3(0, 0.18f, 0));
            // Skins() builds a new array with new materials on each call, so every owner has a
            // list of its own and no entry is shared between two figures.
            sets[i] = new SistemSkin.SetSkin
            {
                NamaKarakter = looks[i],
                ObjKarakter = figure,
                ObjRenderer = body.GetComponent<MeshRenderer>(),
                InfoSkin = OlderShopCatalogue.Skins(),
            };
        }
        shop.SkinKarakter = sets;
        // The preview shows while the shop is open.
        screen.AddComponent<ShowWhileOpen>().Target = root;

        var area = ListArea(panel, new Vector2(430, -420), new Vector2(780, 420));
        shop.TempatTombol = area.Transform;
        shop.Tombol = ListButton(area, "TombolSkin", withTry: true, nameof(TombolSkin.PencetTombol));
        shop.TeksDuit = UiKit.Label("Duit", panel, "00", 32, UiKit.TopLeft, new Vector2(420, -130), new Vector2(200, 50), TextAnchor.MiddleLeft);
        shop.TeksPembuat = UiKit.Label("Pembuat", panel, "", 28, UiKit.TopLeft, new Vector2(430, -700), new Vector2(760, 44), bold: false);
        shop.TeksInfo = UiKit.Label("Info", panel, "", 28, UiKit.TopLeft, new Vector2(430, -745), new Vector2(760, 44), bold: false);
        // The two buttons stand side by side: this one spans 110 to 530 across the panel, the try
        // button 550 to 770.
        var main = UiKit.Button("TombolUtama", panel, "", UiKit.TopLeft, new Vector2(320, -850), new Vector2(420, 100), KeyCode.None, UIStyle.Teal, 34f);
        main.OnClick.Add(shop, nameof(SistemSkin.TombolUtama));
        shop.TombolBeli = main.GameObject;
        var coba = UiKit.Button("TombolCoba", panel, "Coba", UiKit.TopLeft, new Vector2(660, -850), new Vector2(220, 100), KeyCode.None, UIStyle.Gold, 30f);
        coba.OnClick.Add(shop, nameof(SistemSkin.v_CobaSkin));
        shop.TombolCoba = coba.GameObject;
        return screen;
    }

    /// <summary>
    /// Builds a car from boxes and cylinders with its origin on the ground between the wheels. The
    /// body spans 0.275 to 0.825 in height and the cabin starts at 0.82, so they overlap slightly
    /// and leave no gap.
    /// </summary>
    static GameObject Car(GameObject parent, string name, Color body)
    {
        var car = new GameObject(name, parent.Transform);
        Piece(car, "Badan", MeshFactory.Box(new Vector3(1.6f, 0.55f, 3.2f), body), new Vector3(0, 0.55f, 0));
        Piece(car, "Kabin", MeshFactory.Box(new Vector3(1.4f, 0.5f, 1.6f), Color.Lerp(body, Color.White, 0.35f)), new Vector3(0, 1.07f, -0.2f));
        foreach (var (x, z) in new[] { (-0.8f, 1f), (0.8f, 1f), (-0.8f, -1f), (0.8f, -1f) })
        {
            // The wheel's radius equals its height above the origin, 0.33, so it just touches the
            // ground. A cylinder is built upright; the quarter turn about Z lays its axis across
            // the car.
            var w = Piece(car, "Roda", MeshFactory.Cylinder(0.25f, 0.33f, 0.33f, Color.Hex("#1E1B1B"), 12), new Vector3(x, 0.33f, z));
            w.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        return car;
    }

    /// <summary>
    /// Builds the car shop, where the cars stand on one slowly turning table and the arrows step
    /// through them. Shell's running coin line stays on, so no separate money label is made.
    /// </summary>
    static GameObject BuildCars(GameObject canvas, GameObject stage)
    {
        var (screen, panel) = Shell(canvas, "TokoLamaMobil", "Mobil Lama", 760);
        var shop = panel.AddComponent<SystemBeliMobil>();
        var turntable = new GameObject("MejaPutar", stage.Transform);
        turntable.Transform.LocalPosition = new Vector3(0.2f, 0.1f, 1.2f);
        turntable.SetActive(false);
        turntable.AddComponent<Presentation.Rotasi>().Value = new Vector3(0, 0.4f, 0);
        var cars = OlderShopCatalogue.Cars;
        // ToArray runs the Select once, here. Left lazy, each pass over the sequence would build
        // another set of cars on the table.
        shop.Mobil = cars.Select(c => new SystemBeliMobil.DataMobil { NamaKendaraan = c.Name, HargaKendaraan = c.Price, ObjectKendaraan = Car(turntable, c.Name, c.Body) }).ToArray();
        shop.TempatRootItem = turntable.Transform;
        shop.SizeItem = new Vector3(0.55f);
        // The object given as Kamera is the turntable, not a camera.
        shop.Kamera = turntable;
        shop.CanvasBeli = screen;
        // Has no parent, so its position is in the world and neither the turntable's spin nor its
        // hiding affects it.
        var spawn = new GameObject("TempatMobilLama");
        spawn.Transform.Position = new Vector3(4f, 0f, 22f);
        shop.TempatSpawnMobil = spawn.Transform;
        shop.TeksNamaItem = UiKit.Label("Nama", panel, "", 44, UiKit.TopLeft, new Vector2(380, -330), new Vector2(500, 70));
        shop.TeksHargaItem = UiKit.Label("Harga", panel, "", 36, UiKit.TopLeft, new Vector2(380, -410), new Vector2(500, 60), color: UiKit.AccentGold);
        var left = UiKit.RoundButton("BtnKiri", panel, UISprites.ArrowLeft, "", UiKit.TopLeft, new Vector2(100, -370), 96, KeyCode.None, UIStyle.Slate);
        left.OnClick.Add(shop, nameof(SystemBeliMobil.v_Btn_Pindah), false);
        var right = UiKit.RoundButton("BtnKanan", panel, UISprites.ArrowRight, "", UiKit.TopLeft, new Vector2(660, -370), 96, KeyCode.None, UIStyle.Slate);
        right.OnClick.Add(shop, nameof(SystemBeliMobil.v_Btn_Pindah), true);
        var buy = UiKit.Button("TombolBeli", panel, "Beli", UiKit.TopLeft, new Vector2(380, -560), new Vector2(360, 100), KeyCode.None, UIStyle.Teal, 36f);
        buy.OnClick.Add(shop, nameof(SystemBeliMobil.v_BtnBeliItemn));
        shop.TombolBeli = buy.GameObject;
        // Has the same place and size as the buy button. The shop holds both objects, and with
        // both active they would cover each other exactly.
        var put = UiKit.Button("TombolSpawn", panel, "Pakai", UiKit.TopLeft, new Vector2(380, -560), new Vector2(360, 100), KeyCode.None, UIStyle.Gold, 36f);
        put.OnClick.Add(shop, nameof(SystemBeliMobil.v_Btn_SpawnMobil));
        shop.TombolSpawn = put.GameObject;
        screen.AddComponent<ShowWhileOpen>().Target = turntable;
        // ShowWhileOpen switches its target on before it raises OnOpen, so v_OpenShop runs with
        // the turntable already active, at each opening.
        screen.GetComponent<ShowWhileOpen>()!.OnOpen.Add(shop, nameof(SystemBeliMobil.v_OpenShop));
        return screen;
    }

    /// <summary>
    /// Builds the skill shop: the cards, two category tabs, and a preview holding one glowing piece
    /// per skill in each category. The card list and the preview are separate components,
    /// SistemSkillShop and SistemKameraSkillShop, both in catalogue order.
    /// </summary>
    static GameObject BuildSkills(GameObject canvas, GameObject stage)
    {
        var (screen, panel) = Shell(canvas, "TokoLamaSkill", "Skill Lama", coinLine: false);
        var shop = panel.AddComponent<SistemSkillShop>();
        var skills = OlderShopCatalogue.Skills;
        // The catalogue has no skill icons, so three are dealt out in turn: skills 0 and 3 get
        // Slash, 1 and 4 Thrown, 2 Homing.
        shop.InfoSkin = skills.Select((s, i) => new SistemSkillShop.SkinSetup
        {
            NamaSkin = s.Name, NamaPembuat = "Dukun Kampung", HargaSkin = s.Price,
            GambarSkin = i % 3 == 0 ? AttackIcons.Slash : i % 3 == 1 ? AttackIcons.Thrown : AttackIcons.Homing,
        }).ToArray();

        var preview = new GameObject("PratinjauSkill", stage.Transform);
        preview.SetActive(false);
        var camera = preview.AddComponent<SistemKameraSkillShop>();
        string[] categories = ["Bola", "Area"];
        var data = new SistemKameraSkillShop.Data[categories.Length];
        var roots = new GameObject?[categories.Length];
        for (int c = 0; c < categories.Length; c++)
        {
            var root = new GameObject("Kategori" + categories[c], preview.Transform);
            roots[c] = root;
            var list = new GameObject?[skills.Count];
            for (int i = 0; i < skills.Count; i++)
            {
                var glow = skills[i].Glow;
                // The first category shows a ball at chest height, the other a flat disc near the
                // ground. Pieces of one category stand on the same spot, so they are meant to be
                // seen one at a time.
                var fx = c == 0
                    ? Piece(root, skills[i].Name, MeshFactory.Sphere(0.45f, glow, 16, 12), new Vector3(0, 1.1f, 0))
                    : Piece(root, skills[i].Name, MeshFactory.Cylinder(0.06f, 1.1f, 1.1f, glow, 24), new Vector3(0, 0.1f, 0));
                var r = fx.GetComponent<MeshRenderer>()!;
                r.Emissive = glow * 0.6f;
                fx.AddComponent<Presentation.Rotasi>().Value = new Vector3(0, 1.2f, 0);
                list[i] = fx;
            }
            // The category's root goes into both arrays at the same index, which is also the
            // number its tab passes to BtnSetKategori. A new category needs just a name in the
            // list above, though it would get the disc.
            data[c] = new SistemKameraSkillShop.Data { SkillKategori = root, SkillList = list };
        }
        camera.KategoriObject = roots;
        camera.SkillKategori = data;
        camera.GambarTombol = [UISprites.ButtonFace, UISprites.Rounded];
        var tabs = new Image?[categories.Length];
        for (int c = 0; c < categories.Length; c++)
        {
            var tab = UiKit.Button("Tab" + categories[c], panel, categories[c], UiKit.TopLeft, new Vector2(260 + c * 250, -200), new Vector2(230, 70), KeyCode.None, null, 28f);
            tab.OnClick.Add(camera, nameof(SistemKameraSkillShop.BtnSetKategori), c);
            tabs[c] = Face(tab);
        }
        camera.Tombol = tabs;
        screen.AddComponent<ShowWhileOpen>().Target = preview;

        // Sits 50 lower than the skin list, to clear the tabs: they end at -235 and this area
        // begins at -260.
        var area = ListArea(panel, new Vector2(430, -470), new Vector2(780, 420));
        shop.TempatTombol = area.Transform;
        shop.Tombol = ListButton(area, "TombolSkill", withTry: false, nameof(TombolSkin.PencetTombolSkill));
        shop.TeksDuit = UiKit.Label("Duit", panel, "00", 32, UiKit.TopLeft, new Vector2(420, -130), new Vector2(200, 50), TextAnchor.MiddleLeft);
        var main = UiKit.Button("TombolUtama", panel, "", UiKit.TopLeft, new Vector2(430, -850), new Vector2(460, 100), KeyCode.None, UIStyle.Teal, 34f);
        main.OnClick.Add(shop, nameof(SistemSkillShop.TombolUtama));
        shop.TombolBeli = main.GameObject;
        return screen;
    }
}
