using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The play level's maps: the map world painted from the town, the small map's rig and camera with its HUD frame, the
/// full map's camera and screen, their keys, and the "Peta" event that opens the full map. The level's own cameras
/// leave the map world out.
/// </summary>
public static class Maps
{
    public sealed record Parts(v_MapFollowPlayer Small, Camera SmallCam, MapScreens.SmallParts SmallUi, WorldMapScreen Screen,
        Camera FullCam, SistemCameraBesar Taps, MapKameraGerak Mover, MapScreens.FullParts FullUi, MapKeys Keys);

    /// <summary>Map cameras stand here, over the picture.</summary>
    public static float CameraHeight => MapKameraGerak.CameraHeight;

    public static Parts AddTo(Scene scene, World.TownLevel town, KavronikKontrol3D player, PlayHud.Parts hud, CheckpointManager manager,
        v_EventGlobal events, IEnumerable<GameObject> alsoHide)
    {
        // The level's cameras first: none of them draws the map world.
        foreach (var root in scene.RootObjects) LeaveMapOut(root.Transform);

        // The town's picture is painted on a worker from start-up on; another level's is painted here.
        var arrow = MapWorld.Build(ReferenceEquals(town, GameScene.Town) ? GameScene.TownMapReady.GetAwaiter().GetResult() : MapPainter.Paint(town));
        var background = new Color(0.16f, 0.17f, 0.24f);

        // The small map: a rig that follows the player, its camera drawing into the HUD's round view.
        var start = player.Transform.Position;
        var rig = new GameObject("MapFollowPlayer");
        rig.Transform.Position = new Vector3(start.X, CameraHeight, start.Z);
        var smallCamGo = new GameObject("KameraMapKecil", rig.Transform) { Layer = GameLayers.Map };
        smallCamGo.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var smallCam = smallCamGo.AddComponent<Camera>();
        smallCam.Orthographic = true;
        smallCam.OrthographicSize = MapScreens.SmallMapLevels()[0];
        smallCam.CullingMask = MapWorld.Mask;
        smallCam.Background = background;
        smallCam.NearClip = 0.1f;
        smallCam.FarClip = 200f;
        // It follows the player slowly: a picture every third frame (20 a second at 60) is enough.
        smallCam.TextureInterval = 3;
        smallCam.TargetTexture = new RenderTexture("small_map", MapScreens.SmallMapPixels, MapScreens.SmallMapPixels);
        var smallUi = MapScreens.Small(hud.Canvas, smallCam.TargetTexture, smallCam);
        var small = rig.AddComponent<v_MapFollowPlayer>();
        small.Cam = smallCam;
        small.ValueMap = MapScreens.SmallMapLevels();
        small.CanvasMapNya = smallUi.Frame;
        small.Arrow = arrow;
        smallUi.ZoomIn.OnClick.Add(small, nameof(v_MapFollowPlayer.v_GantiMap), true);
        smallUi.ZoomOut.OnClick.Add(small, nameof(v_MapFollowPlayer.v_GantiMap), false);

        // The full map: its camera is the main one while it is open, drawing only the map world.
        var fullCamGo = new GameObject("KameraMapBesar") { Layer = GameLayers.Map };
        fullCamGo.Transform.Position = new Vector3(start.X, CameraHeight, start.Z);
        fullCamGo.Transform.EulerAngles = new Vector3(90f, 0, 0);
        var fullCam = fullCamGo.AddComponent<Camera>();
        fullCam.Orthographic = true;
        fullCam.OrthographicSize = v_SystemMapBesar.OpenSize;
        fullCam.CullingMask = MapWorld.Mask;
        fullCam.Background = background;
        fullCam.Depth = 50f;
        fullCam.FarClip = 200f;
        var fullUi = MapScreens.Full(fullCam);
        var taps = fullCamGo.AddComponent<SistemCameraBesar>();
        taps.cam = fullCam;
        taps.CamUtama = fullCamGo.Transform;
        taps.TargetLayer = MapWorld.Mask;
        taps.ObjectMuncul = fullUi.Confirm.GameObject;
        var mover = fullCamGo.AddComponent<MapKameraGerak>();
        mover.cam = fullCam;
        mover.CamMap = fullCam;
        mover.slider = fullUi.Zoom;
        mover.BatasX = new Vector2(MapScreens.PanBound, -MapScreens.PanBound);
        mover.BatasY = new Vector2(MapScreens.PanBound, -MapScreens.PanBound);
        fullCamGo.SetActive(false);

        var control = new GameObject("PetaKontrol");
        var screen = control.AddComponent<WorldMapScreen>();
        screen.Layar = fullUi.Canvas;
        screen.Kamera = fullCamGo;
        screen.Panel = fullUi.Panel.Transform;
        screen.KecilMap = small;
        screen.Konfirmasi = fullUi.Confirm.GameObject;
        screen.Zoom = fullUi.Zoom;
        var hide = new List<GameObject> { hud.Stick.GameObject, hud.Look.GameObject, hud.Jump.GameObject, hud.Run.GameObject, hud.Dash.GameObject,
            hud.CameraSwitch.GameObject, hud.Pause.GameObject };
        hide.AddRange(alsoHide);
        screen.Sembunyikan = hide.ToArray();
        var keys = control.AddComponent<MapKeys>();
        keys.Screen = screen;

        smallUi.Open.OnClick.Add(screen, nameof(WorldMapScreen.v_Buka));
        fullUi.Close.OnClick.Add(screen, nameof(WorldMapScreen.v_Tutup));
        fullUi.Confirm.OnClick.Add(manager, nameof(CheckpointManager.v_Pindah));
        manager.OnMulaiPindah.Add(screen, nameof(WorldMapScreen.v_Tutup));

        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "Peta", FungsiEvent = new SceneEvent().Add(screen, nameof(WorldMapScreen.v_Buka)) });
        // The town without its small map (to compare what the map costs a frame).
        events.Events.Add(new v_EventGlobal._Event { NamaEvent = "TanpaPetaKecil", FungsiEvent = new SceneEvent().Add(events, nameof(v_EventGlobal.v_SetMap), false) });
        return new Parts(small, smallCam, smallUi, screen, fullCam, taps, mover, fullUi, keys);
    }

    static void LeaveMapOut(Transform t)
    {
        foreach (var c in t.GameObject.Components)
            if (c is Camera cam && cam.TargetTexture == null) cam.CullingMask &= ~MapWorld.Mask;
        foreach (var child in t.Children) LeaveMapOut(child);
    }
}
