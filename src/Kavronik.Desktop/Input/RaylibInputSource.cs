using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>The desktop's input source: the plug-in fills <see cref="Next"/> before the frame; the input system copies it.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    public readonly InputSnapshot Next = new();

    public void Poll(InputSnapshot into) => Next.CopyTo(into);
}
