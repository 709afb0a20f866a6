using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>Breathes its text's alpha between 0.35 and 1 once a second, so a waiting overlay shows it is alive.</summary>
public sealed class Pulse : Component
{
    Text? text;
    float t;

    protected override void Update()
    {
        if (!text) text = GetComponent<Text>();
        if (!text) return;
        t += Time.UnscaledDeltaTime;
        float a = 0.35f + 0.65f * (0.5f + 0.5f * MathF.Cos(t * MathF.Tau));
        text!.Color = text.Color with { A = a };
    }
}
