using Kavronik.Engine;

namespace Kavronik.Showcase;

/// <summary>The engine's showcase scenes ("UIGallery", "AnimationDemo", "Demo"), registered beside a game's own.</summary>
public static class ShowcaseContent
{
    public static void Install(Runtime rt)
    {
        var scenes = rt.SceneCatalogue;
        scenes.Register(DemoGameScene.Name, DemoGameScene.Build);
        scenes.Register(AnimationDemoScene.Name, AnimationDemoScene.Build);
        scenes.Register(UIGalleryScene.Name, UIGalleryScene.Build);
    }
}
