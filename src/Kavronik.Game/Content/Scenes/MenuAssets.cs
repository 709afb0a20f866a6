using Kavronik.Engine;

namespace Kavronik.Game.Content;

/// <summary>
/// The menu's pictures that are pure data (painted the same every time, never changed once made, touching no
/// runtime): painted on workers from start-up on, a few at once, while the menu waits for its town, instead of one
/// after another on the main thread before the first frame. A picture the menu asks for while a worker paints it is
/// waited for, never painted twice; one no worker has reached yet the menu paints itself.
/// </summary>
public static class MenuAssets
{
    // Independent groups, each on a worker of its own; the slowest first.
    static readonly Lazy<Task> ready = new(() => Task.WhenAll(
        Task.Run(static () => { _ = UI.WheelPictures.Disc; _ = UI.WheelPictures.Pointer; _ = UI.WheelPictures.Hub; }),
        Task.Run(Items.ItemCatalogue.Prepare),
        // The older shops' vehicle templates carry the engine and skid loops.
        Task.Run(Vehicles.VehicleSounds.Prepare),
        Task.Run(static () => { foreach (var look in Characters.CharacterLooks.All) _ = Roster.RosterPortraits.For(look.Name); }),
        Task.Run(static () =>
        {
            _ = (UI.FeaturePictures.Wheel, UI.FeaturePictures.Roster, UI.FeaturePictures.Calendar, UI.FeaturePictures.Vehicle);
            _ = (UI.CurrencyIcons.Coin, UI.CurrencyIcons.Gem, UI.CurrencyIcons.Kill, UI.StatIcons.Attack, UI.StatIcons.Defence, UI.StatIcons.Health);
            _ = (UISprites.Close, UISprites.Star, UISprites.Check);
        })));

    /// <summary>The pictures, painted on workers; starts them on the first request.</summary>
    public static Task Ready => ready.Value;
}
