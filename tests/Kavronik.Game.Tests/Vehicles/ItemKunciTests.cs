/*
 * Follows one pop-up source through its two forms, the plain collected one and the custom one, and
 * reads the result from the shared notification canvas. The canvas must be added before the source
 * is used, and a step follows each call before the texts are read.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Presentation;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>The configured pop-up source: its title, text, picture and colour, and its own sound on the custom form.</summary>
public sealed class ItemKunciTests : GameFixture
{
    [Fact]
    public void The_pop_up_reads_dapat_item_or_the_configured_title_and_the_custom_form_plays_its_sound()
    {
        using var _ = Rt.Enter();
        NotificationsUi.AddTo(null!);
        var source = Make<Item_Kunci>("Kunci");
        source.Tulisan = "Kunci Gerbang";
        source.Gambar = UISprites.Lock;
        source.Warna = UIStyle.Gold;
        source.customSuara = SynthRecipes.Chime("kunci", new[] { 660f, 990f });
        Step(2);
        var pop = Canvas_Notification.instance!;

        source.v_Collected();
        Step();
        Assert.True(pop.ObjUtama!.ActiveSelf);
        Assert.Equal("Dapat Item!", pop.TeksAtas!.Value);
        Assert.Equal("Kunci Gerbang", pop.TeksBawah!.Value);
        Assert.Same(UISprites.Lock, pop.GambarUtama!.Sprite);
        Assert.Null(source.GetComponent<AudioSource>());

        Scene.Seconds(4f);
        source.v_SpawnPopUpCustom("Teleport Terbuka!");
        Step();
        // The configured text changes places: the plain form shows it below a fixed title, while
        // the custom form puts it on top and its argument below.
        Assert.Equal("Kunci Gerbang", pop.TeksAtas!.Value);
        Assert.Equal("Teleport Terbuka!", pop.TeksBawah!.Value);
        Assert.Contains(Audio.Recorder!.Played, p => p.Clip == source.customSuara);
        Assert.Equal(UIStyle.Gold, pop.GambarBarAtas!.Color);
    }
}
