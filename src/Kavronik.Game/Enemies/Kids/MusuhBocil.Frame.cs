using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class MusuhBocil
{
    protected override void Update()
    {
        var p = Player;
        if (MelihatKarakter && !Meninggoy && p) LookAtYaw(p!.Transform.Position);

        if (Ngejar && !Attack && !Meninggoy && AgentReady && p) Nav!.Destination = p!.Transform.Position;

        // Not while dead: the fall would give way to the idle set every frame and never reach its end (the defeat).
        if (Nav && Nav!.IsOnNavMesh && Nav.IsStopped && !Attack && !Meninggoy)
        {
            PanggilAnimasi(SetIdle);
            if (!IsDalamAreaSerang && !Ngejar)
            {
                ss_WaktuNunggu += Time.DeltaTime;
                if (ss_WaktuNunggu >= ResumeSeconds)
                {
                    ss_WaktuNunggu = 0f;
                    v_CheckJauhDariPlayer();
                }
            }
        }

        if (SedangLari && AgentReady) Nav!.Destination = SaveLari;

        if (Nyerang && !Attack && IsDalamAreaSerang && !Meninggoy)
        {
            Ngejar = false;
            StopAgent();
            ss += Time.DeltaTime;
            if (ss >= JedaNyerang)
            {
                JedaNyerang = Rand.Range(LamaNyerang.X, LamaNyerang.Y);
                ss = 0f;
                Attack = true;
                Log.Info("Mau Nyerang");
                StartSequence(StrikeNextFrame());
            }
        }

        if (SelaluResetRotasi) Transform.LocalRotation = Quaternion.Identity;

        if (Object.Length > 0 && Object[0].InfoObject && Object[0].InfoObject!.GameObject.ActiveSelf) Object[0].SetData(Darah, MaxHP);
    }

    /// <summary>Faces <paramref name="point"/> about the vertical axis only (local pitch and roll 0).</summary>
    void LookAtYaw(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-8f) return;
        Transform.LookAt(Transform.Position + d);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(0f, e.Y, 0f);
    }

    /// <summary>The chase resumes: <see cref="Ngejar"/>, the agent moving again, and the chase set (11) so it runs, not glides.</summary>
    public void v_CheckJauhDariPlayer()
    {
        Ngejar = true;
        ResumeAgent();
        PanggilAnimasi(SetNgejarLagi);
    }
}
