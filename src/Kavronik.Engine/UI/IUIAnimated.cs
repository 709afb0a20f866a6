namespace Kavronik.Engine;

/// <summary>Controls with motion of their own (tint fades, press pops, scroll inertia), stepped with unscaled time after the frame's Update.</summary>
internal interface IUIAnimated
{
    void Animate(float unscaledDt);
}
