using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.CameraEvents;
using Kavronik.Game.Content.Interaction;
using Kavronik.Game.Content.Loot;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;
using Kavronik.Game.Scripted;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The fireworks on the football field's centre circle, once a run: a launch crate with three rockets offers
/// "Nyalakan Kembang Api" on the context button; the action raises the global event "KembangApi", which starts the
/// show: the camera moment "KembangApi" (5 s, looking up from the touchline), the three rockets flying up one after
/// another and bursting, coins dropping round the crate, score for the player, and the show cleared away 20 s after
/// it began. Raising "KembangApi" again does nothing.
/// </summary>
public static class Fireworks
{
    public const string ActionText = "Nyalakan Kembang Api";
    public const string EventName = "KembangApi";
    public const float MomentSeconds = 5f;
    /// <summary>Each rocket's climb, seconds, and how high it bursts above the crate, units.</summary>
    public const float Climb = 1.6f;
    public const int Score = 500;
    public const int Coins = 3;

    static readonly Color Paper = Color.Hex("#D8433A"), PaperGold = Color.Hex("#F2C94C"), Crate = Color.Hex("#A8713A");
    static IReadOnlyList<Color> Bursts { get; } = new[] { Color.Hex("#F2C94C"), Color.Hex("#5FD3C4"), Color.Hex("#E86A9A") };
    static IReadOnlyList<(Vector3 target, float start)> Flights { get; } = new[]
    {
        (new Vector3(-6f, 26f, 2f), 0.4f),
        (new Vector3(5f, 30f, -3f), 1.1f),
        (new Vector3(0f, 34f, 4f), 1.8f),
    };

    public sealed record Parts(GameObject Show, v_WaitEvent Sequence, WalkInZone Zone, v_WaitEvent[] Rockets);

    public static Parts AddTo(KavronikKontrol3D player, v_EventGlobal events, KavronikKustomKameraEvent moments, LootPickups.Set? pickups)
    {
        var c = TownLevel.FieldCenter;
        var at = TownMap.OnGround(c.X, c.Y);
        var root = new GameObject("KembangApi");
        root.Transform.Position = at;
        var crate = new GameObject("PetiKembangApi", root.Transform) { Layer = GameLayers.Obstacle };
        crate.AddComponent<MeshRenderer>().Mesh = crateMesh.Value;
        crate.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 0.8f);
        crate.GetComponent<BoxCollider>()!.Center = new Vector3(0, 0.3f, 0);

        // The show, off until the event switches it on (a timed sequence starts when enabled).
        var showGo = new GameObject("Pertunjukan", root.Transform);
        showGo.SetActive(false);
        var show = showGo.AddComponent<v_WaitEvent>();
        var reward = showGo.AddComponent<DapatHadiah>();
        var rockets = new List<v_WaitEvent>();
        for (int i = 0; i < Flights.Count; i++) rockets.Add(Rocket(root.Transform, i));
        var coins = new List<GameObject?>();
        for (int i = 0; i < Coins && pickups != null; i++)
        {
            var coin = EngineObject.Instantiate(pickups.Coin, showGo.Transform);
            coin.Transform.LocalPosition = new Vector3(-1.2f + 1.2f * i, 0.6f, 1.6f + 0.3f * (i % 2));
            coin.SetActive(false);
            coins.Add(coin);
        }
        // A scene call carries one argument and a moment needs two: a cue starts it.
        var cue = showGo.AddComponent<MomentCue>();
        cue.Key = EventName;
        cue.Seconds = MomentSeconds;
        show.events.Add(Step(0f, new SceneEvent().Add(cue, nameof(MomentCue.v_Mulai))));
        float t = 0f;
        foreach (var (rocket, (_, start)) in rockets.Zip(Flights))
        {
            show.events.Add(Step(start - t, new SceneEvent().Add(rocket.GameObject, nameof(GameObject.SetActive), true)));
            t = start;
        }
        float landed = Flights[Flights.Count - 1].start + Climb + 0.4f;
        var drop = new SceneEvent();
        for (int i = 0; i < coins.Count; i++) drop.Add(show, nameof(v_WaitEvent.v_MunculItem), i);
        drop.Add(reward, nameof(DapatHadiah.TambahScore), Score);
        show.events.Add(Step(landed - t, drop));
        show.events.Add(Step(20f - landed, new SceneEvent().Add(show, nameof(v_WaitEvent.v_HancurObj))));
        // The pieces the show clears away: whatever coins are left (first, for the drop's indexes), the rockets with
        // their flown bodies and bursts, and the crate.
        var pieces = new List<GameObject?>(coins);
        foreach (var r in rockets) pieces.AddRange(new GameObject?[] { r.GameObject, r.ObjRoket }.Concat(r.DestroyObject));
        pieces.Add(crate);
        show.DestroyObject = pieces.ToArray();

        var zone = ZoneButtons.Sphere(root.Transform, ActionText, 2.6f, new Vector3(0, 0.9f, 0));
        zone.OfferOnContextButton = true;
        zone.Icon = icon.Value;
        zone.OnPakai.Add(player, nameof(KavronikKontrol3D.v_PanggilEventGlobal), EventName);

        var light = new SceneEvent().Add(showGo, nameof(GameObject.SetActive), true).Add(zone.GameObject, nameof(GameObject.SetActive), false);
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = EventName, FungsiEvent = light });

        // The moment: from the touchline, low, looking up into the bursts.
        TownMoments.Add(moments, EventName, at + new Vector3(0, 1.6f, -18f), at + new Vector3(0, 15f, 0), 70f);
        return new Parts(showGo, show, zone, rockets.ToArray());
    }

    static EventWait Step(float wait, SceneEvent e) => new() { WaktuTunggu = MathF.Max(0f, wait), Eventnya = e };

    /// <summary>One rocket standing in the crate, off its own timed flight: switched on, it flies and then bursts.</summary>
    static v_WaitEvent Rocket(Transform parent, int i)
    {
        var (target, _) = Flights[i];
        var holder = new GameObject("Roket" + i, parent);
        holder.Transform.LocalPosition = new Vector3(-0.35f + 0.35f * i, 0.6f, 0);
        holder.SetActive(false);
        var body = new GameObject("Badan", holder.Transform);
        body.AddComponent<MeshRenderer>().Mesh = rocketMesh.Value;
        var trail = body.AddComponent<ParticleEmitter>();
        trail.Looping = true;
        trail.PlayOnAwake = true;
        trail.RatePerSecond = 40f;
        trail.Lifetime = new Vector2(0.3f, 0.6f);
        trail.Speed = new Vector2(0.5f, 1.2f);
        trail.SpreadAngle = 15f;
        trail.StartColor = PaperGold;
        trail.EndColor = Paper.WithAlpha(0f);
        trail.StartSize = 0.16f;
        trail.EndSize = 0.04f;
        trail.MaxParticles = 40;
        trail.Additive = true;
        body.Transform.LocalRotation = QuaternionX.Euler(90, 0, 0);
        var hiss = holder.AddComponent<AudioSource>();
        hiss.Clip = whoosh.Value;
        hiss.PlayOnAwake = true;

        var flight = holder.AddComponent<v_WaitEvent>();
        flight.ObjRoket = body;
        flight.TargetPos = target;
        flight.SpeedRoket = Climb;
        var burst = Burst(holder.Transform, Bursts[i % Bursts.Count]);
        flight.events.Add(Step(0f, new SceneEvent().Add(flight, nameof(v_WaitEvent.v_RoketTerbang))));
        // At the top: the burst where the rocket is, the rocket gone.
        flight.events.Add(Step(Climb, new SceneEvent().Add(flight, nameof(v_WaitEvent.v_MunculItem), 0).Add(body, nameof(GameObject.SetActive), false)));
        flight.DestroyObject = new GameObject?[] { burst };
        burst.Transform.LocalPosition = target;
        return flight;
    }

    static GameObject Burst(Transform parent, Color colour)
    {
        var go = new GameObject("Ledakan", parent);
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.PlayOnAwake = true;
        e.Duration = 2.6f;
        e.RatePerSecond = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 140));
        e.Bursts.Add(new ParticleBurst(0.35f, 60));
        e.Lifetime = new Vector2(1.6f, 2.4f);
        e.Speed = new Vector2(8f, 12f);
        e.SpreadAngle = 180f;
        e.Gravity = 1.5f;
        e.Drag = 0.8f;
        e.StartColor = colour;
        e.EndColor = (colour * 0.6f).WithAlpha(0f);
        e.StartSize = 1.3f;
        e.EndSize = 0.3f;
        e.MaxParticles = 200;
        var boom = go.AddComponent<AudioSource>();
        boom.Clip = pop.Value;
        boom.PlayOnAwake = true;
        return go;
    }

    static readonly Lazy<Mesh> rocketMesh = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Cylinder(b, new Vector3(0, 0, 0), 0.55f, 0.07f, 0.07f, Paper, 6);
        Shapes.Cylinder(b, new Vector3(0, 0.55f, 0), 0.2f, 0.08f, 0.01f, PaperGold, 6);
        Shapes.Cylinder(b, new Vector3(0, -0.6f, 0), 0.6f, 0.012f, 0.012f, Color.Hex("#6B4423"), 4);
        return b.Build("roket");
    });

    static readonly Lazy<Mesh> crateMesh = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0, 0.3f, 0), new Vector3(1.2f, 0.6f, 0.8f), Crate);
        Shapes.Box(b, new Vector3(0, 0.62f, 0), new Vector3(1.24f, 0.05f, 0.84f), Crate * 0.7f);
        Shapes.Box(b, new Vector3(0, 0.3f, 0.41f), new Vector3(0.9f, 0.25f, 0.02f), PaperGold);
        return b.Build("petikembangapi");
    });

    static readonly Lazy<AudioClip> whoosh = new(() => SynthRecipes.Swish("roket meluncur", 0.9f, 0.3f));
    static readonly Lazy<AudioClip> pop = new(() => SynthRecipes.Hit("kembang api meletus", 90f, 0.6f, 0.6f));

    static readonly Lazy<Sprite> icon = new(() => UISprites.Icon("IkonKembangApi", c =>
    {
        var outline = new Color(0.08f, 0.06f, 0.1f);
        var body = Sdf.RoundedBox(new Vector2(64, 74), new Vector2(12, 30), 4f);
        var tip = Sdf.Polygon(new Vector2(50, 46), new Vector2(78, 46), new Vector2(64, 20));
        c.Fill(Sdf.Offset(Sdf.Union(body, tip), 5f), outline);
        c.Fill(body, Paper);
        c.Fill(tip, PaperGold);
        foreach (var (x, y) in new[] { (26f, 30f), (102f, 34f), (96f, 96f), (30f, 100f) })
            c.Fill(Sdf.Star(new Vector2(x, y), 10f, 4f, 5), PaperGold);
    }));
}
