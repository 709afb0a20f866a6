using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Online;

/// <summary>
/// The vehicle a character rides, on the character's own stream, so every client sees the car its owner drives:
/// the owner writes the id of the level vehicle he sits in (-1 on foot) and the poses of its car body and its
/// rolling sphere; on every other client the copy of that vehicle is held (kinematic) and glides to those poses, the
/// rider's copy plays the seated state (hidden in a closed vehicle), and when he gets out the vehicle stays where he
/// left it and is a body of the level again. The level's vehicles are the same on every client (same ids).
/// </summary>
public sealed class RiderStream : Component, INetworkObserved
{
    /// <summary>A jump longer than this (world units) is taken at once instead of glided.</summary>
    public const float TeleportDistance = 8f;

    public KavronikKontrol3D? Karakter;

    /// <summary>The vehicle this copy's owner drives now (a copy only), else none.</summary>
    public Kendaraan? Dikendarai { get; private set; }

    Vector3 bodyTarget, sphereTarget;
    Quaternion bodyRotTarget = Quaternion.Identity;
    float bodySpeed, sphereSpeed, turnSpeed;
    GameObject? hiddenModel;

    public void OnSerializeView(NetStream stream, RemoteCallInfo info)
    {
        if (stream.IsWriting)
        {
            var naik = KavronikNaikKendaraan.instance;
            var car = naik && naik!.IsLagiBerkendara && naik.KarakterUtama == GameObject ? naik.TargetKendaraan : null;
            var c = car ? car!.Kontroller : null;
            if (!car || !c || !c!.carBody || !c.rb)
            {
                stream.SendNext(-1);
                stream.SendNext(Vector3.Zero);
                stream.SendNext(Vector3.Zero);
                stream.SendNext(Vector3.Zero);
                return;
            }
            var q = c.carBody!.Transform.Rotation;
            if (q.W < 0) q = Quaternion.Negate(q);
            stream.SendNext(car!.IdKendaraan);
            stream.SendNext(c.carBody.Transform.Position);
            stream.SendNext(new Vector3(q.X, q.Y, q.Z));
            stream.SendNext(c.rb!.Transform.Position);
            return;
        }
        int id = stream.ReceiveNext<int>();
        var body = stream.ReceiveNext<Vector3>();
        var xyz = stream.ReceiveNext<Vector3>();
        var sphere = stream.ReceiveNext<Vector3>();
        if (id < 0 || !body.IsFinite() || !xyz.IsFinite() || !sphere.IsFinite() || xyz.LengthSquared() > 1.0001f)
        {
            if (Dikendarai) Leave();
            return;
        }
        var rot = Quaternion.Normalize(new Quaternion(xyz, MathF.Sqrt(MathF.Max(0f, 1f - xyz.LengthSquared()))));
        if (!Dikendarai || Dikendarai!.IdKendaraan != id)
        {
            if (Dikendarai) Leave();
            var found = Find(id);
            if (!found) return;
            Sit(found!);
            Place(body, rot, sphere);
        }
        float rate = Multiplayer.SerializationRate;
        var c2 = Dikendarai!.Kontroller!;
        bodySpeed = Vector3.Distance(c2.carBody!.Transform.Position, body) * rate;
        sphereSpeed = Vector3.Distance(c2.rb!.Transform.Position, sphere) * rate;
        turnSpeed = QuaternionX.Angle(c2.carBody.Transform.Rotation, rot) * rate;
        if (Vector3.Distance(c2.carBody.Transform.Position, body) > TeleportDistance) Place(body, rot, sphere);
        bodyTarget = body;
        bodyRotTarget = rot;
        sphereTarget = sphere;
    }

    static Kendaraan? Find(int id)
    {
        foreach (var k in GameObject.FindObjectsOfType<Kendaraan>())
            if (k.IdKendaraan == id && k.Kontroller && k.Kontroller!.carBody && k.Kontroller.rb) return k;
        Log.Warn($"another player rides vehicle {id}, which this level does not have");
        return null;
    }

    void Sit(Kendaraan car)
    {
        Dikendarai = car;
        var c = car.Kontroller!;
        c.carBody!.IsKinematic = true;
        c.rb!.IsKinematic = true;
        if (Karakter)
        {
            Karakter!.SyncAnimation(car.AnimKarakterDiKendaraan);
            if (car.IsKarakterHide)
                foreach (var k in Karakter._Karakter)
                    if (k.Object3D && k.Object3D!.ActiveSelf) { hiddenModel = k.Object3D; k.Object3D.SetActive(false); }
        }
    }

    void Leave()
    {
        var car = Dikendarai!;
        Dikendarai = null;
        var c = car.Kontroller;
        if (c && c!.carBody && c.rb)
        {
            c.carBody!.IsKinematic = false;
            c.rb!.IsKinematic = false;
        }
        if (hiddenModel) hiddenModel!.SetActive(true);
        hiddenModel = null;
        if (Karakter) Karakter!.SyncAnimation("Idle");
    }

    void Place(Vector3 body, Quaternion rot, Vector3 sphere)
    {
        var c = Dikendarai!.Kontroller!;
        c.carBody!.Transform.SetPositionAndRotation(body, rot);
        c.rb!.Transform.Position = sphere;
        bodySpeed = sphereSpeed = turnSpeed = 0;
    }

    protected override void Update()
    {
        if (!Dikendarai) return;
        var c = Dikendarai!.Kontroller;
        if (!c || !c!.carBody || !c.rb) { Dikendarai = null; return; }
        float dt = Time.DeltaTime;
        var bt = c.carBody!.Transform;
        bt.SetPositionAndRotation(VectorX.MoveTowards(bt.Position, bodyTarget, bodySpeed * dt), QuaternionX.RotateTowards(bt.Rotation, bodyRotTarget, turnSpeed * dt));
        c.rb!.Transform.Position = VectorX.MoveTowards(c.rb.Transform.Position, sphereTarget, sphereSpeed * dt);
    }

    protected override void OnDestroy()
    {
        if (Dikendarai) Leave();
    }
}
