using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Desktop;

/// <summary>What the desktop head's runtime holds: the game's content and the engine's showcase scenes. A headless replay installs the same, so every scene the window can record is there to replay.</summary>
public static class DesktopContent
{
    public static void Install(Runtime rt)
    {
        GameContent.Install(rt);
        Kavronik.Showcase.ShowcaseContent.Install(rt);
    }
}
