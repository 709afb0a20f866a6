using Xunit;

namespace Kavronik.Engine.Tests.Effecting;

/// <summary>
/// The drawing side reads the runtime's lists of enabled particle emitters, damage numbers and decals instead of
/// walking the scene: each list must hold exactly the components that are enabled on active objects, in this runtime.
/// </summary>
public class EnabledListTests : SceneFixture
{
    public static TheoryData<string> Kinds => new() { "particles", "number", "decal" };

    static Component Add(GameObject go, string kind) => kind switch
    {
        "particles" => go.AddComponent<ParticleEmitter>(),
        "number" => go.AddComponent<DamageNumber>(),
        _ => go.AddComponent<ArcDecal>(),
    };

    static IReadOnlyList<Component> Listed(string kind) => kind switch
    {
        "particles" => ParticleEmitter.AllEnabled,
        "number" => DamageNumber.AllEnabled,
        _ => ArcDecal.AllEnabled,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_enabled_list_follows_enabling_activation_and_destruction(string kind)
    {
        var parent = Make("parent");
        var c = Add(Make("child", parent.Transform), kind);
        var other = Add(Make("other"), kind);
        Step();
        Assert.Contains(c, Listed(kind));
        Assert.Contains(other, Listed(kind));

        c.Enabled = false;
        Assert.DoesNotContain(c, Listed(kind));
        c.Enabled = true;
        Assert.Contains(c, Listed(kind));

        parent.SetActive(false);
        Assert.DoesNotContain(c, Listed(kind));
        parent.SetActive(true);
        Assert.Single(Listed(kind), x => ReferenceEquals(x, c));

        EngineObject.Destroy(parent);
        Step();
        Assert.DoesNotContain(c, Listed(kind));
        Assert.Contains(other, Listed(kind));
    }
}
