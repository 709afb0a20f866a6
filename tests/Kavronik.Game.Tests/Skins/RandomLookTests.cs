/*
 * Checks the random materials put on characters: an accent in a renderer's second slot, and a body
 * shade for each enemy. The first test builds one object while it is inactive and then switches it
 * on. The second builds many enemies, runs a frame, and looks at how the shades are spread and
 * whether the shared random source was used.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.Items;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Tests.Skins;

public class RandomLookTests : GameFixture
{
    [Fact]
    public void A_random_accent_goes_into_the_second_slot_switches_the_renderer_on_and_keeps_the_first()
    {
        var go = Make("Head");
        // Kept inactive while the component gets its renderer and choices, so that it starts only
        // when both are in place.
        go.SetActive(false);
        var r = go.AddComponent<MeshRenderer>();
        r.Enabled = false;
        var first = new Material(Material.LitShader);
        r.Material = first;
        var accent = go.AddComponent<RandomMaterial>();
        accent.render = r;
        var choices = new[] { new Material(Material.LitShader), new Material(Material.LitShader) };
        accent.Materialnya.AddRange(choices);
        go.SetActive(true);
        Assert.True(r.Enabled);
        Assert.Same(first, r.Materials[0]);
        Assert.Contains(r.Materials[1], choices);
    }

    [Fact]
    public void Enemies_wear_every_shade_about_evenly_and_leave_the_games_own_draws_alone()
    {
        InScene("Game");
        Rand.Seed(11);
        // Read after seeding; the same count at the end shows that picking shades took nothing
        // from the shared random sequence.
        long draws = Rand.Draws;
        var counts = new int[EnemyShades.BodyShadeCount];
        const int enemies = 400;
        for (int n = 0; n < enemies; n++)
        {
            var root = Make("Musuh" + n);
            var model = Make("Model", root.Transform);
            var head = Make(HumanBones.Head, model.Transform);
            Make<MeshRenderer>("Parts", head.Transform).DetailLevel = 0;
            var chest = Make(HumanBones.Chest, model.Transform);
            Make<MeshRenderer>("Parts", chest.Transform).DetailLevel = 0;
            EnemyShades.AddTo(root, model);
        }
        Step();
        foreach (var skin in GameObject.FindObjectsOfType<RandomSkin>())
        {
            var m = skin.Mesh!.Material!;
            counts[skin._Mat.IndexOf(m)]++;
            // Every piece wears the body's shade; the head also its cast in slot 1.
            Assert.All(skin.Mesh.Pieces, p => Assert.Same(m, p.Material));
            // The piece in palette slot 0 is the head and needs a second material; the piece in
            // slot 1 is the chest and must have just one.
            Assert.NotNull(skin.Mesh.Pieces.Single(p => p.PaletteSlot == 0).Materials[1]);
            Assert.Single(skin.Mesh.Pieces.Single(p => p.PaletteSlot == 1).Materials);
        }
        Assert.Equal(enemies, counts.Sum());
        // Each shade may stray 30 percent from an even share. The share is a whole-number
        // division: with 8 shades it would be 50, and counts from 35 to 65 would pass.
        Assert.All(counts, c => Assert.InRange(c, enemies / counts.Length * 0.7, enemies / counts.Length * 1.3));
        Assert.Equal(draws, Rand.Draws);
    }
}
