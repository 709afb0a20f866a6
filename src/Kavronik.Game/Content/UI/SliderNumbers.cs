using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>Shows a bar's value and maximum as whole numbers ("40 / 100" and a unit), rewritten only when they change.</summary>
public sealed class SliderNumbers : Component
{
    public Slider? Bar;
    public Text? Label;
    public string Unit = "";

    int shownValue = int.MinValue, shownMax = int.MinValue;

    protected override void LateUpdate()
    {
        if (!Bar || !Label) return;
        int v = (int)Bar!.Value, m = (int)Bar.MaxValue;
        if (v == shownValue && m == shownMax) return;
        shownValue = v;
        shownMax = m;
        Label!.Value = v.ToString("n0", CultureInfo.CurrentCulture) + " / " + m.ToString("n0", CultureInfo.CurrentCulture) + Unit;
    }
}
