using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>
/// One of a kid's zones (startle, attack, chase): a circle of <see cref="Radius"/> units around the object on the
/// ground plane, raising <see cref="OnMasuk"/> when the local player comes in and <see cref="OnKeluar"/> when he goes
/// out. A distance test rather than a trigger: a town of idle kids adds no physics pairs, and a trigger under the
/// kid's body would also hand the kid every blow that lands in the zone. Without a local player nothing is inside.
/// </summary>
public sealed class KidZone : Component
{
    public float Radius = 4f;
    public SceneEvent OnMasuk = new(), OnKeluar = new();

    /// <summary>The player is inside now.</summary>
    public bool Inside { get; private set; }

    protected override void Update()
    {
        var p = KavronikKontrol3D.instance;
        bool now = false;
        if (p)
        {
            var d = p!.Transform.Position - Transform.Position;
            now = d.X * d.X + d.Z * d.Z <= Radius * Radius;
        }
        if (now == Inside) return;
        Inside = now;
        if (now) OnMasuk.Invoke();
        else OnKeluar.Invoke();
    }
}
