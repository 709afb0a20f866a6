using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Progression;

/// <summary>
/// The play buttons' cooldowns: button i rests <see cref="MaxSkillCooldown"/>[i] seconds after use (0 to 2 the
/// equipped skills, 3 the ride). Every physics step a resting button counts down, is not clickable, shows the seconds
/// left rounded to the nearest whole number (halves to the even one) and wears its cooling tint; it is ready again on
/// the step its time runs out. Registers itself on the runtime as the attacks' button cooldowns while enabled.
/// </summary>
public sealed class KavronikSistemCooldown : Component, IButtonCooldowns
{
    public static KavronikSistemCooldown? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikSistemCooldown?> instanceSlot = new();

    /// <summary>Index of the ride's button.</summary>
    public const int RideButton = 3;

    public float[] MaxSkillCooldown = new float[4];
    public float[] SkillCDSaatIni = new float[4];
    public TombolSkill[] Skill = Array.Empty<TombolSkill>();

    // What the buttons show, so a step that changes nothing writes nothing (index, or -1 before the first step).
    int[] shownSeconds = Array.Empty<int>();

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        var rt = GameObject.Runtime;
        if (rt != null) rt.SetService<IButtonCooldowns>(this);
    }

    protected override void OnDisable()
    {
        var rt = GameObject.Runtime;
        if (rt != null && ReferenceEquals(rt.GetService<IButtonCooldowns>(), this)) rt.SetService<IButtonCooldowns>(null!);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Button <paramref name="id"/> rests for its full cooldown from now.</summary>
    public void SetCDTombol(int id)
    {
        if ((uint)id >= (uint)SkillCDSaatIni.Length || (uint)id >= (uint)MaxSkillCooldown.Length)
        {
            Log.Warn($"cooldown button {id} is not one of the {SkillCDSaatIni.Length}");
            return;
        }
        SkillCDSaatIni[id] = MaxSkillCooldown[id];
        Show(id);
    }

    /// <summary>Whether button <paramref name="id"/> is ready (a button that does not exist is never ready).</summary>
    public bool IsReady(int id) => (uint)id < (uint)SkillCDSaatIni.Length && SkillCDSaatIni[id] <= 0f;

    /// <summary>The countdown's text for the seconds left: rounded to the nearest whole number, halves to the even one.</summary>
    public static int ShownSeconds(float left) => (int)Math.Round(left, MidpointRounding.ToEven);

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        for (int i = 0; i < Skill.Length && i < SkillCDSaatIni.Length; i++)
        {
            if (SkillCDSaatIni[i] > 0f)
            {
                SkillCDSaatIni[i] -= dt;
                // A remainder below a thousandth of a step is the rounding of the steps, not time left.
                if (SkillCDSaatIni[i] <= dt * 1e-3f) SkillCDSaatIni[i] = 0f;
            }
            Show(i);
        }
    }

    void Show(int i)
    {
        if (i >= Skill.Length || Skill[i] == null) return;
        if (shownSeconds.Length != Skill.Length)
        {
            shownSeconds = new int[Skill.Length];
            Array.Fill(shownSeconds, int.MinValue);
        }
        var b = Skill[i];
        bool cooling = SkillCDSaatIni[i] > 0f;
        int seconds = cooling ? ShownSeconds(SkillCDSaatIni[i]) : -1;
        if (shownSeconds[i] == seconds) return;
        shownSeconds[i] = seconds;
        if (b.Teks)
        {
            if (b.Teks!.GameObject.ActiveSelf != cooling) b.Teks.GameObject.SetActive(cooling);
            if (cooling) b.Teks.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (b.Tombol) b.Tombol!.Interactable = !cooling;
        if (b.Gambar && b.Warna.Length >= 2) b.Gambar!.Color = b.Warna[cooling ? 1 : 0];
    }
}
