/*
 * Checks which engine and skid clips VehicleSounds hands out for a tuning. Clips are compared in
 * two ways: by samples against a freshly made loop, for the right sound, and by reference, for
 * sharing between vehicles.
 */
using Kavronik.Engine;
using Kavronik.Game.Content.Vehicles;

namespace Kavronik.Game.Tests.Vehicles;

/// <summary>The vehicles' engine and skid loops, shared by every vehicle of a catalogue model.</summary>
public sealed class VehicleSoundTests
{
    /// <summary>
    /// Feeds the theory below one model name per run.
    /// </summary>
    public static IEnumerable<object[]> Models() => new[]
    {
        new object[] { VehicleCatalogue.Scooter }, new object[] { VehicleCatalogue.Pickup }, new object[] { VehicleCatalogue.Minibus },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_catalogue_model_plays_the_loops_its_tuning_makes_shared_by_every_vehicle_of_it(string model)
    {
        var tune = VehicleCatalogue.For(model);
        var (engine, skid) = VehicleSounds.For(tune);
        // The expected loop is generated anew from the same name and engine note, so equal samples
        // show that the clip follows the tuning.
        Assert.Equal(VehicleSounds.Engine($"{model} mesin", tune.EngineHz).Samples, engine.Samples);
        Assert.Equal(VehicleSounds.Skid($"{model} decit").Samples, skid.Samples);
        Assert.Equal($"{model} mesin", engine.Name);
        // Another vehicle of the model (its own tuning object, as the shop's template has) gets the same clips.
        var again = VehicleSounds.For(VehicleCatalogue.For(model));
        Assert.Same(engine, again.Engine);
        Assert.Same(skid, again.Skid);
    }

    [Fact]
    public void A_tuning_with_another_engine_note_or_name_gets_loops_of_its_own()
    {
        var shared = VehicleSounds.For(VehicleCatalogue.ScooterTuning());
        // Changes the note but keeps the name, so a lookup by name alone would wrongly return the
        // scooter's shared engine clip.
        var tuned = VehicleCatalogue.ScooterTuning() with { EngineHz = 80f };
        var louder = VehicleSounds.For(tuned);
        Assert.NotSame(shared.Engine, louder.Engine);
        Assert.Equal(VehicleSounds.Engine($"{tuned.Name} mesin", 80f).Samples, louder.Engine.Samples);
        Assert.NotEqual(shared.Engine.Samples, louder.Engine.Samples);

        // The reverse case: the note stays and the name changes, and both clips must carry the new
        // name.
        var renamed = VehicleCatalogue.ScooterTuning() with { Name = "Motor Tua" };
        var own = VehicleSounds.For(renamed);
        Assert.Equal("Motor Tua mesin", own.Engine.Name);
        Assert.Equal("Motor Tua decit", own.Skid.Name);
    }
}
