using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Content.Vehicles;

namespace Kavronik.Game.Tests.Content;

/// <summary>Pictures and sounds made ahead on workers are the ones the main thread would have made.</summary>
public sealed class PreparedAssetsTests
{
    [Fact]
    public async Task The_menus_pictures_painted_on_workers_at_once_match_a_painting_on_this_thread()
    {
        // Several workers paint at the same time: a painter sharing a buffer between threads would smear them.
        await MenuAssets.Ready.WaitAsync(TimeSpan.FromSeconds(60));
        var again = WheelPictures.BuildDisc(WheelPictures.SectorCount);
        Assert.Equal(again.Texture!.Width, WheelPictures.Disc.Texture!.Width);
        Assert.Equal(again.Texture.Pixels, WheelPictures.Disc.Texture.Pixels);
    }

    [Fact]
    public async Task The_levels_sounds_made_on_the_loaders_worker_are_the_ones_a_level_plays()
    {
        await Task.Run(LevelAssets.Prepare).WaitAsync(TimeSpan.FromSeconds(60));
        var scooter = VehicleCatalogue.ScooterTuning();
        var loops = VehicleSounds.For(scooter);
        Assert.Equal(VehicleSounds.Engine($"{scooter.Name} mesin", scooter.EngineHz).Samples, loops.Engine.Samples);
    }
}
