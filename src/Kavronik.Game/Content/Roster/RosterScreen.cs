/*
 * Builds the character screen once, switched off, and wires it so that opening and closing are no
 * more than `SetActive` on its root panel. `AddTo` makes the panel and its
 * `v_SystemPilihKarakter`, then the stage, list, detail and skill builders fill that component's
 * lists and widget fields. These lists are parallel: position i in the catalogue, the looks, the
 * preview models, the rows and the skill sets means the same character. Clicks reach their
 * handlers by method name through `OnClick`. Turning the panel on or off also runs
 * `StageCameraSwitch`, which swaps the stage camera and the menu canvas.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Content.Skills;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Flow;
using Kavronik.Game.Progression;
using Kavronik.Game.Roster;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Roster;

/// <summary>
/// The character screen of "MainMenu": the roster list on the left, the chosen model turning on a lamp-lit stage
/// in the middle (its own camera, on while the screen is open), and on the right the name, the bars ATK, DEF, HP,
/// SPD, three skill cards, and the use button, the locked panel with the gem price or the event-only notice, and
/// the trial. The menu's "Karakter" button and the global event "Karakter" open it.
/// </summary>
public static class RosterScreen
{
    /// <summary>
    /// `AddTo` registers the opening of the panel under this name in the `v_EventGlobal` it is
    /// given.
    /// </summary>
    public const string EventName = "Karakter";
    /// <summary>Segments of a stat bar: ratings run 1-5.</summary>
    public const int Segments = 5;
    /// <summary>Where the stage stands: on the square of the menu's town, out of the orbiting view's way (metres).</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, 40f);

    /// <summary>
    /// Handles to what `AddTo` built, so that a caller need not search for objects that start
    /// switched off.
    /// </summary>
    public sealed record Parts(v_SystemPilihKarakter Screen, GameObject Root, Camera StageCamera, BtnTestKarakter Trial);

    /// <summary>
    /// Adds one more open button and one more global event on each call, so call it once per menu.
    /// The panel is still closed on return.
    /// </summary>
    public static Parts AddTo(GameObject menuCanvas, UI_Control transition, v_EventGlobal events)
    {
        var catalogue = RosterCatalogue.Build();
        var looks = CharacterLooks.All;

        // A canvas of its own, not a child of `menuCanvas`: that one is hidden while the screen is
        // open and would take the panel with it.
        var canvas = UiKit.Canvas("CanvasKarakter", sortOrder: 20);
        var root = UiKit.Node("PanelKarakter", canvas, UiKit.Centre, Vector2.Zero, new Vector2(1920, 1080));
        UiKit.Rect(root).Stretch();
        // Switched off before the components are added, so the lists, the camera and the menu
        // canvas are all in place by the time the panel is first opened.
        root.SetActive(false);
        root.AddComponent<CloseOnEscape>();
        var screen = root.AddComponent<v_SystemPilihKarakter>();
        screen._DataKarakter.AddRange(catalogue);

        var (stage, cam) = BuildStage(screen, looks);
        // The stage camera follows the screen: on while it is open.
        var follow = root.AddComponent<StageCameraSwitch>();
        // Opening the panel turns this camera's object on and the menu canvas off; closing it does
        // the reverse. The close button therefore needs to do nothing but switch the root off.
        follow.StageCamera = cam;
        follow.MenuCanvas = menuCanvas;

        UiKit.Label("Judul", root, "Pilih Karakter", 60, UiKit.TopLeft, new Vector2(330, -70), new Vector2(600, 90), color: UiKit.AccentGold);
        var close = UiKit.RoundButton("BtnTutup", root, UISprites.Close, "", UiKit.TopRight, new Vector2(-70, -70), 96, KeyCode.None, UIStyle.Red);
        close.OnClick.Add(root, nameof(GameObject.SetActive), false);

        BuildList(root, screen, catalogue, looks);
        var trial = BuildDetail(root, screen, looks);
        BuildSkillSets(stage, screen, looks);

        // Sits on the menu's canvas, so it disappears with the menu while the screen is open and
        // returns when it closes.
        var open = UiKit.Button("BtnKarakter", menuCanvas, "Karakter", UiKit.Centre, new Vector2(0, -290), new Vector2(280, 96), KeyCode.K, UIStyle.Slate, 36f);
        open.OnClick.Add(root, nameof(GameObject.SetActive), true);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = new SceneEvent().Add(root, nameof(GameObject.SetActive), true) });
        // Wired here because `BuildDetail` connects only the click, to `v_Coba`; the success event
        // leads back to the same component.
        trial.OnVideoSukses.Add(trial, nameof(BtnTestKarakter.v_BehasilPakai));
        _ = transition;
        return new Parts(screen, root, cam, trial);
    }

    /// <summary>
    /// Positions below are local to the stage object, so moving `StagePosition` carries the whole
    /// set along. Adds one preview per look to `screen.ListObjKarakter`, in the order of `looks`.
    /// </summary>
    static (GameObject stage, Camera cam) BuildStage(v_SystemPilihKarakter screen, CharacterLooks.Look[] looks)
    {
        var stage = new GameObject("PanggungKarakter");
        stage.Transform.Position = StagePosition;
        Piece(stage, "Lantai", MeshFactory.Cylinder(0.25f, 1.7f, 1.6f, Color.Hex("#5A4636"), 24), new Vector3(0, 0.12f, 0));
        // Heights stack up: the carpet is 0.02 thick about y 0.26, so its top is at 0.27, which is
        // where the turning pivot stands. Change one and the models sink or float.
        Piece(stage, "Karpet", MeshFactory.Cylinder(0.02f, 1.35f, 1.35f, Color.Hex("#7A2E2A"), 24), new Vector3(0, 0.26f, 0));
        // The lamp: a post with a glowing head on either side, lighting the stage warm against the dusk.
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(stage, "TiangLampu", MeshFactory.Cylinder(2.4f, 0.05f, 0.04f, Color.Hex("#2B2320"), 8), new Vector3(1.9f * side, 1.2f, -0.6f));
            var head = Piece(stage, "Lampu", MeshFactory.Sphere(0.2f, Color.Hex("#FFD27A")), new Vector3(1.9f * side, 2.5f, -0.6f));
            // Cannot be null: `Piece` adds a `MeshRenderer` to each object it makes.
            var r = head.GetComponent<MeshRenderer>()!;
            // The glow belongs to the sphere's own surface; no light component is added here.
            r.Emissive = new Color(1f, 0.78f, 0.4f);
            r.Unlit = true;
        }
        // One pivot carries all the models, so a newly chosen one appears at the current angle. At
        // 30 degrees per second a full turn takes 12 seconds.
        var turn = new GameObject("Putar", stage.Transform);
        turn.Transform.LocalPosition = new Vector3(0, 0.27f, 0);
        turn.AddComponent<Kavronik.Game.Content.World.SlowTurn>().DegreesPerSecond = 30f;
        for (int i = 0; i < looks.Length; i++)
        {
            var model = new GameObject("Preview" + looks[i].Name, turn.Transform);
            CharacterLooks.BuildModel(model, looks[i]);
            // The models are all built up front and only the first is left on, so a change of
            // character is a matter of switching objects, not of building one.
            model.SetActive(i == 0);
            screen.ListObjKarakter.Add(model);
        }

        var camGo = new GameObject("KameraKarakter", stage.Transform);
        camGo.Transform.LocalPosition = new Vector3(0f, 1.9f, 7.5f);
        // Set after the position, because the aim depends on it. The target is a world point,
        // hence the added `StagePosition`: from (0, 1.9, 47.5) to (0, 1.1, 40), about 6 degrees
        // downward.
        camGo.Transform.LookAt(StagePosition + new Vector3(0f, 1.1f, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.Depth = 5f;
        cam.Background = new Color(0.08f, 0.07f, 0.12f);
        // The camera's whole object is switched off, not just the component, to match
        // `StageCameraSwitch`, which toggles the object.
        camGo.SetActive(false);
        return (stage, cam);
    }

    /// <summary>
    /// `at` is relative to `parent`. The object is returned so that the caller can adjust its
    /// renderer, as the lamp heads do.
    /// </summary>
    static GameObject Piece(GameObject parent, string name, Mesh mesh, Vector3 at)
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        return go;
    }

    /// <summary>Height and pitch of a roster row (reference pixels): eight rows fill the 880-pixel list.</summary>
    const float RowHeight = 98f, RowPitch = 106f;

    /// <summary>
    /// Makes one row per catalogue entry and takes its portrait from `looks[i]`, so `looks` must be
    /// in the same order and at least as long; a shorter one throws an index error.
    /// </summary>
    static void BuildList(GameObject root, v_SystemPilihKarakter screen, DataKarakter[] catalogue, CharacterLooks.Look[] looks)
    {
        var list = UiKit.Panel("ListKarakter", root, UiKit.TopLeft, new Vector2(40, -150), new Vector2(480, 880), new Vector2(0, 1));
        for (int i = 0; i < catalogue.Length; i++)
        {
            // Row centres are measured down from the list's top: row 0 at -16 - 49 = -65, row 1 at
            // -171, row 7 at -807. The eighth row ends at -856, inside the 880 list; a ninth would
            // fall outside.
            var b = UiKit.Button("BarKarakter" + i, list, "", new Vector2(0.5f, 1f), new Vector2(0, -16 - RowHeight / 2 - RowPitch * i), new Vector2(440, RowHeight), KeyCode.None, new Color(0.16f, 0.13f, 0.2f, 0.95f));
            var entry = b.GameObject.AddComponent<v_BarPilihKarakter>();
            entry.Sistem = screen;
            entry.GambarBG = UiKit.Icon("GambarBG", b.GameObject, UISprites.Circle, new Vector2(0, 0.5f), new Vector2(60, 0), 86);
            // The pictures lie on top of the row's button, so they must not take the pointer, or
            // clicks on them would miss it.
            entry.GambarBG.RaycastTarget = false;
            entry.GambarKarakter = UiKit.Icon("GambarKarakter", b.GameObject, RosterPortraits.For(looks[i].Name), new Vector2(0, 0.5f), new Vector2(60, 0), 82);
            entry.GambarKarakter.RaycastTarget = false;
            // The row's portrait is also stored in the catalogue entry, so both refer to the same
            // sprite.
            catalogue[i].SpriteKarakter = entry.GambarKarakter.Sprite;
            catalogue[i].SpriteBGKarakter = UISprites.Circle;
            entry.TeksNamaKarakter = UiKit.Label("TeksNama", b.GameObject, "", 32, new Vector2(0, 0.5f), new Vector2(118, 16), new Vector2(270, 44), TextAnchor.MiddleLeft);
            // With the pivot on the left edge, x 118 is where the text begins, clear of the round
            // background that ends at 60 + 43 = 103.
            UiKit.Rect(entry.TeksNamaKarakter.GameObject).Pivot = new Vector2(0, 0.5f);
            entry.TeksSub = UiKit.Label("TeksSub", b.GameObject, "", 20, new Vector2(0, 0.5f), new Vector2(118, -20), new Vector2(270, 32), TextAnchor.MiddleLeft, bold: false);
            UiKit.Rect(entry.TeksSub.GameObject).Pivot = new Vector2(0, 0.5f);
            var lockIcon = UiKit.Icon("Kunci", b.GameObject, UISprites.Lock, new Vector2(1, 0.5f), new Vector2(-40, 0), 48);
            lockIcon.RaycastTarget = false;
            entry.ObjectKunciAtas = lockIcon.GameObject;
            b.OnClick.Add(entry, nameof(v_BarPilihKarakter.v_SentuhKaratker));
            screen.ListKaratker.Add(entry);
        }
    }

    /// <summary>
    /// Creates the widgets and hands them to `screen`; most texts start empty. Returns the trial
    /// component so that `AddTo` can wire its success event.
    /// </summary>
    static BtnTestKarakter BuildDetail(GameObject root, v_SystemPilihKarakter screen, CharacterLooks.Look[] looks)
    {
        var panel = UiKit.Panel("InfoKarakter", root, UiKit.TopRight, new Vector2(-40, -150), new Vector2(620, 880), new Vector2(1, 1));
        screen.TeksNamaKarakter = UiKit.Label("TeksNamaKarakter", panel, "", 52, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(560, 70), color: UiKit.AccentGold);
        screen.TeksNamaSubKarakter = UiKit.Label("TeksNamaSubKarakter", panel, "", 28, new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(560, 40), bold: false);

        string[] names = { "ATK", "DEF", "HP", "SPD" };
        // The order of `names` is also the order of `screen.ListInfoStat`, so whatever reads that
        // list by position depends on it. Rows lie 52 apart: -175, -227, -279, -331.
        for (int k = 0; k < names.Length; k++)
        {
            float y = -175 - 52 * k;
            UiKit.Label("Label" + names[k], panel, names[k], 30, new Vector2(0, 1), new Vector2(90, y), new Vector2(120, 44), TextAnchor.MiddleLeft);
            var bar = UiKit.Node("Bar" + names[k], panel, new Vector2(0, 1), new Vector2(370, y), new Vector2(380, 30)).AddComponent<v_BarInfoStat>();
            bar.Bar = new Image[Segments];
            for (int j = 0; j < Segments; j++)
            {
                // Segments are 68 wide at a step of 76, leaving gaps of 8; five of them span x 186
                // to 558, within the bar's 180 to 560. They are children of the panel, not of the
                // bar's node, so switching that node off would not hide them.
                var seg = UiKit.Node("Seg" + k + "_" + j, panel, new Vector2(0, 1), new Vector2(220 + 76 * j, y), new Vector2(68, 26)).AddComponent<Image>();
                seg.Sprite = UISprites.White;
                seg.RaycastTarget = false;
                bar.Bar[j] = seg;
            }
            screen.ListInfoStat.Add(bar);
        }

        // Three cards for the three slots that `BuildSkillSets` fills. Centres at -190, 0 and 190
        // with a width of 176 leave gaps of 14.
        for (int k = 0; k < 3; k++)
        {
            var card = UiKit.Panel("KartuSkill" + k, panel, new Vector2(0.5f, 1f), new Vector2(-190 + 190 * k, -400), new Vector2(176, 200));
            var bar = card.AddComponent<v_BarSkill>();
            bar.IconSkill = UiKit.Icon("Icon", card, SkillIcons.Stone, new Vector2(0.5f, 1f), new Vector2(0, -52), 80);
            bar.TeksNamaSkill = UiKit.Label("Nama", card, "", 20, new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(170, 30));
            bar.TeksDmg = UiKit.Label("Dmg", card, "", 22, new Vector2(0.5f, 1f), new Vector2(0, -146), new Vector2(170, 30), bold: false, color: UiKit.AccentGold);
            bar.TeksCD = UiKit.Label("CD", card, "", 20, new Vector2(0.5f, 1f), new Vector2(0, -176), new Vector2(170, 28), bold: false);
            screen.ListBarSkill.Add(bar);
        }

        var use = UiKit.Button("TombolTerbuka", panel, "Pilih Karakter", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(460, 110), KeyCode.None, UIStyle.Teal, 40f);
        use.OnClick.Add(screen, nameof(v_SystemPilihKarakter.v_BtnPakaiKarakter));
        screen.TombolTerbuka = use.GameObject;
        // `includeInactive` is needed because the root panel is already off at this point, so a
        // plain search would pass over the label.
        screen.TeksTulisanDiTombolTerbuka = use.GetComponentInChildren<Text>(includeInactive: true);

        // Takes the same spot as the use button, so just one of the two should be on at a time.
        // Inside it, the gem button and the event-only label share a place in the same way.
        var locked = UiKit.Node("TombolTerkunci", panel, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(560, 120));
        UiKit.Icon("Kunci", locked, UISprites.Lock, new Vector2(0, 0.5f), new Vector2(40, 0), 64).RaycastTarget = false;
        var gem = UiKit.Button("TombolGem", locked, "", UiKit.Centre, new Vector2(40, 0), new Vector2(420, 110), KeyCode.None, UIStyle.Gold, 40f);
        gem.OnClick.Add(screen, nameof(v_SystemPilihKarakter.v_BeliGem));
        UiKit.Icon("Gem", gem.GameObject, CurrencyIcons.Gem, new Vector2(0, 0.5f), new Vector2(70, 0), 64).RaycastTarget = false;
        screen.TeksGem = UiKit.Label("TeksGem", gem.GameObject, "0", 44, UiKit.Centre, new Vector2(30, 0), new Vector2(280, 70));
        screen.TombolGem = gem.GameObject;
        var eventOnly = UiKit.Label("TombolEventOnly", locked, "Hanya dari Event", 34, UiKit.Centre, new Vector2(40, 0), new Vector2(420, 70), color: UiKit.AccentGold);
        screen.TombolEventOnly = eventOnly.GameObject;
        screen.TombolTerkunci = locked;
        screen.TeksHargaDiskon = UiKit.Label("TeksHargaDiskon", panel, "", 24, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(300, 36), bold: false);

        var tryIt = UiKit.Button("BtnTestKarakter", panel, "Coba (Iklan)", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(320, 80), KeyCode.None, UIStyle.Slate, 30f);
        // The component sits on the button's own object, and the click goes straight to it rather
        // than through `screen`.
        var trial = tryIt.GameObject.AddComponent<BtnTestKarakter>();
        tryIt.OnClick.Add(trial, nameof(BtnTestKarakter.v_Coba));
        _ = looks;
        return trial;
    }

    /// <summary>The skill sets the cards read, one per character, kept switched off (they only hold the skills' records).</summary>
    static void BuildSkillSets(GameObject stage, v_SystemPilihKarakter screen, CharacterLooks.Look[] looks)
    {
        var holder = new GameObject("SkillKarakter", stage.Transform);
        holder.SetActive(false);
        foreach (var look in looks)
        {
            var set = new GameObject("Skill" + look.Name, holder.Transform).AddComponent<v_SystemSkill>();
            // Needs at least three slots for each look, since 0, 1 and 2 are read below; fewer
            // would throw.
            var slots = SkillCatalogue.For(look.Name);
            // Copies one slot's entries into new `DataSkill` records, in order. `ToArray` runs the
            // query at once, and an empty slot gives an empty array.
            DataSkill[] Slot(int s) => slots[s].Select(e => new DataSkill
            {
                NamaSkill = e.Name, DescSkill = e.Description, GambarSkill = SkillCatalogue.IconOf(e.Does), DMGValue = e.Damage, CooldownSkill = e.Cooldown,
            }).ToArray();
            set._Skill1 = Slot(0);
            set._Skill2 = Slot(1);
            set._Skill3 = Slot(2);
            // Added in the order of `looks`, which keeps each set at the same index as its preview
            // model.
            screen.ListSkill.Add(set);
        }
    }
}
