using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// How a giver shows itself: the marker over its head while it has something for the player, and while it talks it
/// turns to face the player (at <see cref="TurnSpeed"/> degrees a second) and gestures (animator bool "Ngobrol").
/// </summary>
public sealed class GiverPresence : Component
{
    public KavronikQuestGiver? Giver;
    public GameObject? Marker;
    public Animator? Anim;
    public float TurnSpeed = 360f;

    bool gesturing;

    protected override void Update()
    {
        if (!Giver) return;
        if (Marker)
        {
            bool show = Giver!.HasSomething && !Giver.IsTalking;
            if (Marker!.ActiveSelf != show) Marker.SetActive(show);
        }
        bool talking = Giver!.IsTalking;
        if (talking) TurnToPlayer();
        if (talking != gesturing && Anim)
        {
            gesturing = talking;
            Anim!.SetBool("Ngobrol", talking);
        }
    }

    void TurnToPlayer()
    {
        var player = KavronikKontrol3D.instance;
        if (!player) return;
        var to = player!.Transform.Position - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-4f) return;
        var want = QuaternionX.LookRotation(Vector3.Normalize(to));
        Transform.Rotation = QuaternionX.RotateTowards(Transform.Rotation, want, TurnSpeed * Time.DeltaTime);
    }
}
