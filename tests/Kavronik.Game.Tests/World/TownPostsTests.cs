/*
 * Tests the town's fixed data without running a scene: the list in CheckpointPosts, the ground,
 * road and river functions of TownMap, and the solids of the built TownLevel. Posts are checked
 * for names and order, for a clear and fairly level place to stand, and for lying near their
 * landmarks. The last test paints the map picture and samples pixels at known world positions,
 * comparing them with the palette colours.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Maps;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Tests.World;

/// <summary>The town's posts stand where a player can stand, and the map picture shows the town where it lies.</summary>
public sealed class TownPostsTests
{
    static TownLevel Town => GameScene.Town;

    [Fact]
    public void Seven_or_more_posts_have_distinct_names_in_their_intended_order()
    {
        var names = CheckpointPosts.Posts.Select(p => p.Name).ToArray();
        Assert.True(names.Length >= 7);
        Assert.Equal(names.Length, names.Distinct().Count());
        // Ordinal order compares the characters themselves, so the two-digit number in the names
        // sets the order whatever the machine's culture.
        Assert.Equal(names, names.OrderBy(n => n, StringComparer.Ordinal));
    }

    [Fact]
    public void Every_post_origin_is_a_clear_standing_spot_inside_the_level_on_the_ground_and_out_of_the_water()
    {
        foreach (var p in CheckpointPosts.Posts)
        {
            var spot = CheckpointPosts.SpotOf(p);
            Assert.True(TownMap.InsideLevel(spot.X, spot.Z, 10f), $"{p.Name} at {spot} is at the level's edge");
            // The spot may lie at most 0.1 above the ground and never below it.
            Assert.InRange(spot.Y - TownMap.Height(spot.X, spot.Z), 0f, 0.1f);
            Assert.True(TownMap.DistanceToRiver(spot.X, spot.Z) > TownMap.RiverHalfWidth + 1f, $"{p.Name} stands in the river");
            // Walkable solids are left out because a player can stand on them; others must keep
            // 1.2 clear around the spot.
            var blocking = Town.Solids.Where(s => !s.Walkable && s.Covers(spot.X, spot.Z, 1.2f)).Select(s => s.Name).ToArray();
            Assert.True(blocking.Length == 0, $"{p.Name} at {spot} is inside {string.Join(", ", blocking)}");
            // Its stone too stands free, off the spot.
            var side = Vector2.Normalize(p.StoneSide) * CheckpointPosts.StoneOffset;
            var stone = new Vector2(p.Spot.X + side.X, p.Spot.Y + side.Y);
            Assert.DoesNotContain(Town.Solids, s => !s.Walkable && s.Covers(stone.X, stone.Y, 0.6f));
            // Level enough that he stands rather than slides: the ground within a step of the spot is within a step up or down.
            foreach (var (dx, dz) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
                {
                float step = TownMap.Height(spot.X + dx, spot.Z + dz) - TownMap.Height(spot.X, spot.Z);
                // A rise of 0.9 over a distance of 1 is a slope of about 42 degrees.
                Assert.True(MathF.Abs(step) < 0.9f, $"{p.Name} stands at a step of {step}");
            }
        }
    }

    [Fact]
    public void The_posts_stand_at_the_towns_landmarks()
    {
        // Single throws when a name is missing or occurs twice, so renaming a post fails here and
        // not with a misleading distance.
        Vector2 At(string name) => CheckpointPosts.Posts.Single(p => p.Name == name).Spot;
        float Near(string name, Vector2 landmark) => Vector2.Distance(At(name), landmark);
        Assert.True(Near("Pos_01_Alun", new Vector2(TownMap.RespawnPoint.X, TownMap.RespawnPoint.Z)) < 12f);
        Assert.True(Near("Pos_02_Gapura", new Vector2(TownMap.MainRoadX(-112f), -112f)) < 15f);
        Assert.True(Near("Pos_03_Lapangan", TownLevel.FieldCenter) < 30f);
        // The bridge is sought where road and river meet: the road's x at z = 112, then the
        // river's z at that x.
        Assert.True(Near("Pos_05_Jembatan", new Vector2(TownMap.MainRoadX(112f), TownMap.RiverZ(TownMap.MainRoadX(112f)))) < 30f);
        Assert.True(TownMap.IsTerrace(At("Pos_06_SawahBarat").X, At("Pos_06_SawahBarat").Y) || TownMap.RawHeight(At("Pos_06_SawahBarat").X, At("Pos_06_SawahBarat").Y) > 3f);
        Assert.True(At("Pos_06_SawahBarat").X < -100f && At("Pos_07_BukitTimur").X > 100f);
        Assert.True(TownMap.RawHeight(At("Pos_07_BukitTimur").X, At("Pos_07_BukitTimur").Y) > 3f);
    }

    [Fact]
    public void The_map_picture_shows_the_river_the_paved_road_the_field_and_the_plaza_where_they_lie()
    {
        var tex = MapPainter.Paint(Town, 256);
        // Maps world to pixel with north in row 0. In a 256-pixel picture x = 0 falls in column
        // 128, and x = HalfSize would give 256, one past the end, which the clamp brings back to
        // 255.
        Color At(float x, float z)
        {
            int col = (int)((x + TownMap.HalfSize) / (2 * TownMap.HalfSize) * tex.Width);
            int row = (int)((TownMap.HalfSize - z) / (2 * TownMap.HalfSize) * tex.Height);
            return tex.GetPixel(Math.Clamp(col, 0, tex.Width - 1), Math.Clamp(row, 0, tex.Height - 1));
        }
        // Adds up the differences of the three colour channels and ignores alpha, so the 0.35
        // allowed below is shared between them.
        static float Diff(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);

        // Shaded by the hills at most a fifth either way: compare the hue loosely.
        float riverX = -120f;
        Assert.True(Diff(At(riverX, TownMap.RiverZ(riverX)), TownPalette.Water) < 0.35f, "no water in the river");
        Assert.True(Diff(At(TownMap.MainRoadX(-60f), -60f), TownPalette.PavedRoad) < 0.35f, "no paved road on the main road");
        Assert.True(Diff(At(TownLevel.FieldCenter.X + 15f, TownLevel.FieldCenter.Y + 8f), TownPalette.Pitch) < 0.35f, "no pitch on the field");
        Assert.True(Diff(At(TownMap.RespawnPoint.X + 7f, TownMap.RespawnPoint.Z + 7f), TownPalette.Stone) < 0.35f, "no stone on the plaza");
        // North is up: the river (north) is in the top half, the plaza (south) in the bottom half.
        Assert.True(TownMap.RiverZ(riverX) > 0 && TownMap.RespawnPoint.Z < 0);
    }
}
