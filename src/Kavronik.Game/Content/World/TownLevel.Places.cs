/*
 * Places the plaza, bridge, gate, football field, market stalls, houses, lamps and trees on the
 * ground that TownMap describes. Place runs a prop's build callback at once and merges the shape
 * into a chunk, while Solid separately records a collision box in the same local coordinates, so a
 * change to a shape needs a matching change to its box. Fixed landmarks come first; houses, dirt
 * road lamps and trees then ask Blocked, which knows only the solids added so far. Random choices
 * share one seeded rng, partly inside the callbacks, so adding, removing or reordering a draw
 * changes the choices after it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World.Props;

namespace Kavronik.Game.Content.World;

public sealed partial class TownLevel
{
    void PlaceRespawnPlaza()
    {
        var p = TownMap.RespawnPoint;
        // The slab is centred a little off the respawn point: a ray straight down through a box's exact centre runs
        // along the diagonal shared by its top's two triangles, and the physics' ray test can miss both.
        var top = new Vector3(p.X + 0.37f, TownMap.PlazaTop, p.Z + 0.23f);
        Place(top, 0, (b, g) =>
        {
            Shapes.Box(b, new Vector3(0, -0.3f, 0), new Vector3(24f, 0.6f, 24f), TownPalette.Stone);
            // Raised by 0.01 so its top does not share a plane with the slab's and flicker. It has
            // no solid of its own.
            Shapes.Box(b, new Vector3(0, -0.29f, 0), new Vector3(8f, 0.6f, 8f), TownPalette.Stone * 1.1f);
        });
        // Walkable puts the slab in the ground collision mesh instead of the obstacle one. Its top
        // is at local 0, which is PlazaTop.
        Solid("Plaza", top, 0, new Vector3(0, -0.3f, 0), new Vector3(24f, 0.6f, 24f), walkable: true);

        // A pendopo (open pavilion) at the back of the plaza and lamps at its corners.
        var pav = top + new Vector3(0, 0, -8f);
        Place(pav, 0, (b, g) =>
        {
            foreach (var (x, z) in new[] { (-2.5f, -2.5f), (2.5f, -2.5f), (-2.5f, 2.5f), (2.5f, 2.5f) })
                Shapes.Box(b, new Vector3(x, 1.4f, z), new Vector3(0.3f, 2.8f, 0.3f), TownPalette.WoodDark);
            var e = new[] { new Vector3(-3.5f, 2.8f, -3.5f), new Vector3(3.5f, 2.8f, -3.5f), new Vector3(3.5f, 2.8f, 3.5f), new Vector3(-3.5f, 2.8f, 3.5f) };
            var apex = new Vector3(0, 4.6f, 0);
            // Taking the corners as k + 1, then k, makes each roof face's normal point outward and
            // up. The two shades set neighbouring faces apart.
            for (int k = 0; k < 4; k++) Shapes.Triangle(b, e[(k + 1) % 4], e[k], apex, TownPalette.RoofDark * (k % 2 == 0 ? 1f : 0.88f));
        });
        foreach (var (x, z) in new[] { (-2.5f, -2.5f), (2.5f, -2.5f), (-2.5f, 2.5f), (2.5f, 2.5f) })
            Solid("PendopoPost", pav, 0, new Vector3(x, 1.4f, z), new Vector3(0.3f, 2.8f, 0.3f));
        foreach (var (x, z) in new[] { (-11f, -11f), (11f, -11f), (-11f, 11f), (11f, 11f) })
        {
            var at = top + new Vector3(x, 0, z);
            Place(at, YawToward(-x, -z) - 90f, StreetProps.Lamp);
            // The box is square and centred on the post, so it can stay at yaw 0 however the lamp
            // is turned.
            Solid("Lamp", at, 0, new Vector3(0, 2.25f, 0), new Vector3(0.4f, 4.5f, 0.4f));
        }
    }

    void PlaceBridge()
    {
        float x = TownMap.MainRoadX(112f);
        // The road's x at z = 112 is about 7.65, and the river's centre there is z = 114.5, close
        // enough to the true crossing to need no further step.
        float z = TownMap.RiverZ(x);
        // RawHeight leaves out the river bed, which Height lowers by up to 2.6 here, so the deck
        // stays at bank level.
        float y = TownMap.RawHeight(x, z) + 0.3f;
        // The road's change in x over 2 units of z gives its direction, which lines the bridge up
        // with the curve.
        float yaw = YawToward(TownMap.MainRoadX(z + 1) - TownMap.MainRoadX(z - 1), 2f);
        var at = new Vector3(x, y, z);
        Place(at, yaw, (b, g) => StreetProps.Bridge(b, 20f, 3f));
        Solid("Bridge", at, yaw, new Vector3(0, -0.15f, 0), new Vector3(7.4f, 0.3f, 20f), walkable: true);
        // Rails 0.2 thick at 3.6 have their inner faces at 3.5, the main road's half width, and
        // their outer faces at the deck's edge, 3.7.
        Solid("BridgeRail", at, yaw, new Vector3(-3.6f, 0.4f, 0), new Vector3(0.2f, 0.8f, 20f));
        Solid("BridgeRail", at, yaw, new Vector3(3.6f, 0.4f, 0), new Vector3(0.2f, 0.8f, 20f));
    }

    void PlaceGate()
    {
        // The village gate (gapura) over the main road at the south entrance, a landmark seen from the plaza road.
        float z = -112f, x = TownMap.MainRoadX(z);
        var at = TownMap.OnGround(x, z);
        Place(at, 0, (b, g) =>
        {
            foreach (var side in new[] { -5.2f, 5.2f })
            {
                Shapes.Box(b, new Vector3(side, 2.6f, 0), new Vector3(1.1f, 5.2f, 1.1f), TownPalette.AwningRed);
                Shapes.Box(b, new Vector3(side, 5.5f, 0), new Vector3(1.4f, 0.6f, 1.4f), TownPalette.AwningWhite);
                Shapes.Box(b, new Vector3(side, 0.3f, 0), new Vector3(1.5f, 0.6f, 1.5f), TownPalette.Stone);
                // Goes to the glow builder, whose mesh is drawn unlit.
                Shapes.Sphere(g, new Vector3(side, 6.15f, 0), 0.35f, TownPalette.LampGlow, 6, 4);
            }
            Shapes.Box(b, new Vector3(0, 5.1f, 0), new Vector3(11.6f, 0.7f, 0.8f), TownPalette.AwningWhite);
            // Six panels from -4.2 to 4.2. At z = 0.42 they stand just proud of the beam's face at
            // 0.4.
            for (int k = 0; k < 6; k++)
                Shapes.Box(b, new Vector3(-4.2f + k * 1.68f, 5.1f, 0.42f), new Vector3(0.8f, 0.5f, 0.05f), TownPalette.AwningRed);
        });
        // Only the pillars collide. Their inner faces are 4.65 from the middle, which leaves the
        // 3.5 half width of the road free.
        foreach (var side in new[] { -5.2f, 5.2f })
            Solid("GatePillar", at, 0, new Vector3(side, 2.6f, 0), new Vector3(1.1f, 5.2f, 1.1f));
    }

    /// <summary>
    /// Only the goal posts become solids, so Blocked does not see the pitch; houses and trees keep
    /// off it through InField.
    /// </summary>
    void PlaceField()
    {
        var c = FieldCenter;
        // FieldCenter is a Vector2, so its Y is the world z. This one height serves the lines and
        // both goals, keeping them level with each other.
        float y = TownMap.Height(c.X, c.Y);
        var at = new Vector3(c.X, y, c.Y);
        Place(at, 0, (b, g) =>
        {
            // Lines lifted a little over the pitch colour that the ground already has.
            void Line(float x0, float z0, float x1, float z1)
            {
                var cx = (x0 + x1) / 2; var cz = (z0 + z1) / 2;
                // A line along one axis has no extent in the other, so each side is held to at
                // least 0.2, the width of the paint.
                Shapes.Box(b, new Vector3(cx, 0.06f, cz), new Vector3(MathF.Max(0.2f, MathF.Abs(x1 - x0)), 0.04f, MathF.Max(0.2f, MathF.Abs(z1 - z0))), TownPalette.Chalk);
            }
            // The lines run 2 units inside the field's edge, at 30 and 18 from the centre; the
            // goals below use the same inset.
            float hx = FieldSize.X / 2 - 2, hz = FieldSize.Y / 2 - 2;
            Line(-hx, -hz, hx, -hz); Line(-hx, hz, hx, hz); Line(-hx, -hz, -hx, hz); Line(hx, -hz, hx, hz);
            Line(0, -hz, 0, hz);
            for (int k = 0; k < 16; k++)
            {
                float a0 = k / 16f * MathF.Tau, a1 = (k + 1) / 16f * MathF.Tau;
                Line(5 * MathF.Cos(a0), 5 * MathF.Sin(a0), 5 * MathF.Cos(a1), 5 * MathF.Sin(a1));
            }
        });
        foreach (var side in new[] { -1f, 1f })
        {
            var goalAt = new Vector3(c.X + side * (FieldSize.X / 2 - 2), y, c.Y);
            // Turns each goal's local +Z toward the centre spot, and its posts' local x offsets
            // onto the world z axis.
            float yaw = side < 0 ? 90f : -90f;
            Place(goalAt, yaw, (b, g) => StreetProps.Goal(b));
            Solid("GoalPost", goalAt, yaw, new Vector3(-3.65f, 1.2f, 0), new Vector3(0.2f, 2.4f, 0.2f));
            Solid("GoalPost", goalAt, yaw, new Vector3(3.65f, 1.2f, 0), new Vector3(0.2f, 2.4f, 0.2f));
        }
    }

    void PlaceMarket()
    {
        // Stalls on the south side of the dirt road, east of the crossing, facing the road.
        for (float x = 28f; x <= 96f; x += 5.5f)
        {
            float z = TownMap.CrossRoadZ(x) - 6.2f;
            var at = TownMap.OnGround(x, z);
            float yaw = YawToward(0, 1);
            Place(at, yaw, (b, g) => StreetProps.Stall(b, g, rng));
            Solid("Stall", at, yaw, new Vector3(0, 0.6f, 0.3f), new Vector3(2.8f, 1.2f, 1.4f));
        }
    }

    void PlaceHouses()
    {
        // Along the main road, both sides, doors toward the road.
        for (float z = -146f; z <= 96f; z += 13.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                if (rng.Chance(0.22f)) continue;
                float off = rng.Range(11.5f, 14.5f);
                float x = TownMap.MainRoadX(z) + side * off;
                // The second roll happens only for z between -10 and 50, because && stops early;
                // widening that band also shifts later random choices.
                TryHouse(x, z, YawToward(-side, 0), warung: MathF.Abs(z - 20f) < 30f && rng.Chance(0.45f));
            }
        }
        // Along the dirt road, both sides.
        for (float x = -160f; x <= 160f; x += 13f)
        {
            // Leaves the crossing free: the main road's x is taken at the height on the map where
            // the dirt road passes this x.
            if (MathF.Abs(x - TownMap.MainRoadX(TownMap.CrossRoadZ(x))) < 20f) continue;
            foreach (var side in new[] { -1f, 1f })
            {
                if (rng.Chance(0.25f)) continue;
                if (side < 0 && x > 22f && x < 100f) continue; // the market's side
                float off = rng.Range(10.5f, 13.5f);
                float z = TownMap.CrossRoadZ(x) + side * off;
                TryHouse(x, z, YawToward(0, -side), warung: false);
            }
        }
        // A loose cluster of houses between the roads, turned at random, for a lived-in village.
        for (int n = 0; n < 40; n++)
        {
            // Each of the 40 tries counts even when the spot is refused, so far fewer houses may
            // appear.
            float x = rng.Range(-95f, 95f), z = rng.Range(-95f, 90f);
            if (TownMap.DistanceToAnyRoad(x, z) < 16f) continue;
            TryHouse(x, z, rng.Range(0f, 360f), warung: false);
        }
    }

    /// <summary>
    /// Builds nothing if the spot is on a hill, too near the level's edge, river, field or a road,
    /// or already taken. The callers do not retry, so refused spots stay as gaps.
    /// </summary>
    void TryHouse(float x, float z, float yaw, bool warung)
    {
        var fp = warung ? WarungProp.Footprint : HouseProp.Footprint;
        if (!TownMap.InsideLevel(x, z, 10f) || TownMap.RawHeight(x, z) > 1.2f) return;
        if (TownMap.DistanceToRiver(x, z) < TownMap.RiverHalfWidth + 6f || InField(x, z, 6f)) return;
        // Half the footprint's X would only reach the wall; three quarters leaves some room to the
        // next solid.
        if (TownMap.DistanceToAnyRoad(x, z) < 7.5f || Blocked(x, z, fp.X * 0.75f)) return;
        // Sit on the lowest corner so no stilt floats.
        float y = float.MaxValue;
        foreach (var (dx, dz) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) }) y = MathF.Min(y, TownMap.Height(x + dx, z + dz));
        var at = new Vector3(x, y, z);
        if (warung)
        {
            Place(at, yaw, (b, g) => WarungProp.Build(b, g, rng));
            Solid("Warung", at, yaw, new Vector3(0, 1.4f, -0.3f), new Vector3(4.2f, 2.8f, 3f));
        }
        else
        {
            Place(at, yaw, (b, g) => HouseProp.Build(b, g, rng));
            Solid("House", at, yaw, new Vector3(0, 2.5f, -0.1f), new Vector3(6f, 5f, 5.2f));
            if (rng.Chance(0.45f))
            {
                // A bamboo fence along one side of the yard.
                float side = rng.Chance(0.5f) ? -1f : 1f;
                // The offset turns with the house, so the fence stays beside it, 4.6 from its
                // middle where the house's box ends at 3. The extra 90 degrees below runs its
                // length along that side.
                var fenceAt = at + Vector3.Transform(new Vector3(side * 4.6f, 0, 0.5f), Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad));
                // The fence takes the ground height at its own spot, not the house's.
                fenceAt.Y = TownMap.Height(fenceAt.X, fenceAt.Z);
                Place(fenceAt, yaw + 90f, (b, g) => StreetProps.Fence(b, 7f));
                Solid("Fence", fenceAt, yaw + 90f, new Vector3(0, 0.5f, 0), new Vector3(7f, 1f, 0.2f));
            }
        }
    }

    void PlaceLamps()
    {
        int k = 0;
        // k advances even when a lamp is skipped: the one at z = 110 falls to the river, so those
        // at 88 and 132 both stand on the east side.
        for (float z = -176f; z <= 180f; z += 22f, k++)
        {
            if (MathF.Abs(TownMap.DistanceToRiver(TownMap.MainRoadX(z), z)) < 14f) continue;
            float side = k % 2 == 0 ? 1f : -1f;
            float x = TownMap.MainRoadX(z) + side * 5.2f;
            var at = TownMap.OnGround(x, z);
            Place(at, side > 0 ? 180f + 90f : 90f, StreetProps.Lamp);
            Solid("Lamp", at, 0, new Vector3(0, 2.25f, 0), new Vector3(0.4f, 4.5f, 0.4f));
        }
        for (float x = -150f; x <= 150f; x += 30f)
        {
            if (MathF.Abs(x - TownMap.MainRoadX(TownMap.CrossRoadZ(x))) < 10f) continue;
            float z = TownMap.CrossRoadZ(x) + 4.2f;
            // Houses are already placed and may reach this side of the dirt road, so a taken spot
            // goes without a lamp.
            if (Blocked(x, z, 1f)) continue;
            var at = TownMap.OnGround(x, z);
            Place(at, 90f, StreetProps.Lamp);
            Solid("Lamp", at, 0, new Vector3(0, 2.25f, 0), new Vector3(0.4f, 4.5f, 0.4f));
        }
    }

    void PlaceTrees()
    {
        int placed = 0;
        // Stops at 520 plants or 2600 tries, whichever comes first, so the loop ends even when
        // little room is left.
        for (int n = 0; n < 2600 && placed < 520; n++)
        {
            float x = rng.Range(-194f, 194f), z = rng.Range(-194f, 194f);
            if (TownMap.DistanceToAnyRoad(x, z) < 5.5f || TownMap.DistanceToRiver(x, z) < TownMap.RiverHalfWidth + 1f) continue;
            if (InField(x, z, 3f) || Blocked(x, z, 2.2f)) continue;
            if (Vector2.Distance(new Vector2(x, z), new Vector2(TownMap.RespawnPoint.X, TownMap.RespawnPoint.Z)) < 15f) continue;
            bool terrace = TownMap.IsTerrace(x, z);
            // Lets about one in eight terrace spots through, which keeps the rice fields mostly
            // open.
            if (terrace && !rng.Chance(0.12f)) continue;
            // Sunk by 0.1 so the base does not show a gap on sloping ground.
            var at = TownMap.OnGround(x, z, -0.1f);
            float d = MathF.Sqrt(x * x + z * z);
            float yaw = rng.Range(0f, 360f);
            float pick = rng.Value;
            // One roll picks the kind. Within 120 of the origin: 18% bush, 37% coconut, 20%
            // banana, 25% shade; farther out, all but the bushes are shade trees. A bush adds no
            // solid, so it can be walked through and later trees may grow close to it.
            if (pick < 0.18f)
            {
                Place(at, yaw, (b, g) => TreeProps.Bush(b, rng));
                placed++;
                continue;
            }
            if (d < 120f && pick < 0.55f) Place(at, yaw, (b, g) => TreeProps.Coconut(b, rng));
            else if (d < 120f && pick < 0.75f) Place(at, yaw, (b, g) => TreeProps.Banana(b, rng));
            else Place(at, yaw, (b, g) => TreeProps.Shade(b, rng));
            // The trunk's box also spaces the trees, since later tries test Blocked with a margin
            // of 2.2.
            Solid("Trunk", at, 0, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
            placed++;
        }
    }
}
