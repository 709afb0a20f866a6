/*
 * Samples single pixels of the coin, gem and kill icons to make sure that each is a drawn shape on
 * a clear background in its expected colour.
 */
using Kavronik.Game.Content.UI;

namespace Kavronik.Game.Tests.Content;

public class CurrencyIconsTests
{
    [Fact]
    public void Currency_icons_have_shape_a_transparent_surround_and_their_colours()
    {
        foreach (var s in new[] { CurrencyIcons.Coin, CurrencyIcons.Gem, CurrencyIcons.Kill })
        {
            var t = s.Texture;
            // The corner must be transparent to two decimals, or the icon would show as a square.
            Assert.Equal(0, t.GetPixel(0, 0).A, 2);
            Assert.True(t.GetPixel(t.Width / 2, t.Height / 2 + 10).A > 0.9f, $"{s.Name} has a solid middle");
        }
        // The sample points lie on each icon's coloured area, so a changed drawing may need new
        // ones.
        var coin = CurrencyIcons.Coin.Texture.GetPixel(100, 64);
        Assert.True(coin.R > 0.8f && coin.G > 0.5f && coin.B < 0.4f, "the coin is gold");
        var gem = CurrencyIcons.Gem.Texture.GetPixel(64, 70);
        Assert.True(gem.G > gem.R + 0.2f && gem.B > gem.R + 0.2f, "the gem is teal");
        var kill = CurrencyIcons.Kill.Texture.GetPixel(20, 64);
        Assert.True(kill.R > kill.G + 0.3f, "the kill badge is red");
    }
}
