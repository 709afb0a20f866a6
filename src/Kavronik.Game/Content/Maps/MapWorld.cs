using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The map world: a flat picture of the town on the "Map" layer, lying at one height under both map cameras, with the
/// post markers and the player's arrow just over it. Only the map cameras draw the layer, and nothing collides with
/// it; the markers' boxes only answer the map's taps.
/// </summary>
public static class MapWorld
{
    public const int Layer = GameLayers.Map;

    /// <summary>The picture's height; the map cameras stand at <see cref="MapKameraGerak.CameraHeight"/>.</summary>
    public const float Height = 10f;
    public const float MarkerHeight = Height + 0.5f;
    public const float ArrowHeight = Height + 1f;

    /// <summary>A marker's picture, world units across at scale 1.</summary>
    public const float MarkerSize = 3f;

    /// <summary>A marker's scale: under the tap's pop of 5, so the pop reads as a pop.</summary>
    public const float MarkerScale = 3.2f;

    public static int Mask => 1 << Layer;

    /// <summary>The picture, a wider dusk-coloured floor under it (seen past the town's edge), and the player's arrow.</summary>
    public static MapPlayerArrow Build(Texture picture)
    {
        var root = new GameObject("MapWorld") { Layer = Layer };
        var floor = Flat("MapFloor", root.Transform, new Vector3(0, Height - 0.3f, 0));
        var floorQuad = floor.AddComponent<QuadRenderer>();
        floorQuad.Color = new Color(0.16f, 0.17f, 0.24f);
        floorQuad.Size = new Vector2(1600f, 1600f);

        var plane = Flat("MapPicture", root.Transform, new Vector3(0, Height, 0));
        var quad = plane.AddComponent<QuadRenderer>();
        quad.Texture = picture;
        quad.PixelsPerUnit = picture.Width / (2f * TownMap.HalfSize);
        plane.Transform.LocalScale = new Vector3(1f, 2f * TownMap.HalfSize, 1f);
        plane.AddComponent<AutoSizeMap>().render = quad;

        var arrowGo = Flat("MapArrow", root.Transform, new Vector3(0, ArrowHeight, 0));
        var arrowQuad = arrowGo.AddComponent<QuadRenderer>();
        arrowQuad.Texture = MapArt.Arrow();
        arrowGo.Transform.LocalScale = new Vector3(7f);
        return arrowGo.AddComponent<MapPlayerArrow>();
    }

    /// <summary>A post's marker under <paramref name="post"/>, at the map's height over the post's x and z, tagged for taps.</summary>
    public static QuadRenderer Marker(Transform post, Vector2 at, Texture picture)
    {
        var go = new GameObject("Marker", post) { Layer = Layer, Tag = SistemCameraBesar.MarkerTag };
        go.Transform.Position = new Vector3(at.X, MarkerHeight, at.Y);
        go.Transform.EulerAngles = new Vector3(90f, 0, 0);
        go.Transform.LocalScale = new Vector3(MarkerScale);
        var quad = go.AddComponent<QuadRenderer>();
        quad.Texture = picture;
        quad.Size = new Vector2(MarkerSize, MarkerSize);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(MarkerSize, MarkerSize, 0.2f);
        box.IsTrigger = true;
        go.AddComponent<v_OnClickObject>();
        return quad;
    }

    static GameObject Flat(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name, parent) { Layer = Layer };
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(90f, 0, 0);
        return go;
    }
}
