using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Kavronik.Engine;

namespace Kavronik.Game.Tests.Architecture;

/// <summary>
/// Everything mutable that belongs to a game lives in a runtime's slot. A static field that can change is allowed
/// only when it is listed here with the reason it is process-wide, or is marked to be cleared with each runtime.
/// </summary>
public class StaticStateTests
{
    /// <summary>Process-wide by nature; each entry says why.</summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["Kavronik.Engine.Runtime.current"] = "the current-runtime slot itself, one per thread",
        ["Kavronik.Engine.RuntimeSlots.count"] = "hands out slot indices; slots are declared once per process",
        ["Kavronik.Engine.RuntimeSlots.detached"] = "values used while no runtime is current; never seen by a runtime",
        ["Kavronik.Engine.EngineObject.nextId"] = "object ids are unique across the process, so objects of two runtimes never share one",
        ["Kavronik.Engine.Multiplayer.RoomSession.nextId"] = "session ids for logs, unique across the process's room services",
        ["Kavronik.Engine.StaticResets.resets"] = "the registry of resets for process-wide caches",
        ["Kavronik.Engine.StaticResets.markedFields"] = "the fields found marked for reset; a cache of type information",
        ["Kavronik.Engine.Stores.everyOpen"] = "handles of files opened by any runtime, so a fresh start closes those left open",
        // Logging is one file and one console per process; worker threads without a runtime write to it too.
        ["Kavronik.Engine.Log.file"] = "the process's log file",
        ["Kavronik.Engine.Log.recent"] = "the process's last log lines",
        ["Kavronik.Engine.Log.Written"] = "listeners of the process's log",
        ["Kavronik.Engine.Log.<ToConsole>k__BackingField"] = "the process's console",
        // The host's text measurer: one window and one font per process, installed before the first runtime.
        ["Kavronik.Engine.UIFonts.metrics"] = "the host's font measurer",
        ["Kavronik.Engine.UIFonts.<Revision>k__BackingField"] = "counts installs of the host's font measurer",
        // Caches of what never changes once made: reflection look-ups by type, generated meshes and clips.
        ["Kavronik.Engine.AnimationEventDispatch.cache"] = "operations by type and name",
        ["Kavronik.Engine.ComponentHooks.cache"] = "overridden hooks by type",
        ["Kavronik.Engine.ContactListeners.cache"] = "contact hooks by type",
        ["Kavronik.Engine.Multiplayer.RemoteCallDispatcher.cache"] = "remote calls by type",
        ["Kavronik.Engine.CopyPlan.plans"] = "copied fields and their generated copy by type",
        ["Kavronik.Engine.CopyPlan.plainElements"] = "element types whose arrays are copied whole",
        ["Kavronik.Engine.SceneCall.cache"] = "wired operations by type and name",
        ["Kavronik.Engine.Crc32.Table"] = "the checksum's lookup table, computed once and never changed",
        ["Kavronik.Engine.HumanoidRigBuilder.meshCache"] = "bone meshes by size, shared and never changed",
        ["Kavronik.Game.Content.Characters.BodyParts.shared"] = "body-part meshes, shared and never changed",
        ["Kavronik.Game.Content.Characters.CharacterClips.controller"] = "the characters' state machine, shared and never changed",
        ["Kavronik.Game.Content.GameScene.town"] = "the generated town: the same every time, built once",
        ["Kavronik.Game.Content.Sound.SoundBank.clips"] = "synthesised clips: the same every time, made once",
        ["Kavronik.Game.Content.Sound.SoundBank.music"] = "the synthesised music: the same every time, made once",
        ["Kavronik.Game.Content.Enemies.Kids.KidClips.made"] = "the kids' state machines by height, shared and never changed",
        ["Kavronik.Game.Content.Enemies.Kids.KidSounds.made"] = "the kids' synthesised voices by pitch: the same every time, made once",
        // Constant tables that no code writes to.
        ["Kavronik.Engine.AnimationEventDispatch.noArgs"] = "an empty argument list",
        ["Kavronik.Engine.ApproximateFontMetrics.ascii"] = "glyph widths",
        ["Kavronik.Engine.HumanBones.Hierarchy"] = "the bone tree",
        ["Kavronik.Engine.NavPathfinder.Dx"] = "neighbour offsets",
        ["Kavronik.Engine.NavPathfinder.Dz"] = "neighbour offsets",
        ["Kavronik.Engine.SynthRecipes.Pentatonic"] = "a musical scale",
        ["Kavronik.Game.Content.Characters.CharacterLooks.All"] = "the characters' looks",
        ["Kavronik.Game.Content.UI.NotificationsUi.BorderColours"] = "notice colours",
        ["Kavronik.Game.Content.World.TownPalette.Canopies"] = "the town's colours",
        ["Kavronik.Game.Content.World.TownPalette.Walls"] = "the town's colours",
        ["Kavronik.Game.Core.CurrencyKeys.All"] = "the currencies' save keys",
        ["Kavronik.Game.Content.CrowdScene.Names"] = "the crowd's names",
        ["Kavronik.Game.Content.UI.DailyScreen.Week"] = "the daily calendar's prizes",
        ["Kavronik.Game.Content.UI.WheelPictures.Palette"] = "the wheel's colours",
        ["Kavronik.Game.Content.UI.WheelScreen.Prizes"] = "the wheel's sectors",
        ["Kavronik.Game.Content.Cards.CardScreen.Prizes"] = "the card draw's prizes",
        ["Kavronik.Game.Content.CharacterQuest.QuestTrackScreen.Boxes"] = "the character quest's boxes",
        ["Kavronik.Game.Content.Enemies.Kids.KidLooks.All"] = "the kids' looks",
    };

    public static IEnumerable<object[]> Assemblies() => new[] { new object[] { "Kavronik.Engine" }, new object[] { "Kavronik.Game" } };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_mutable_static_is_shared_between_runtimes(string assembly)
    {
        var offenders = MutableStatics(Assembly.Load(assembly))
            .Where(f => !Allowed.ContainsKey(NameOf(f)))
            .Select(f => $"{NameOf(f)} ({f.FieldType.Name})")
            .OrderBy(n => n, StringComparer.Ordinal)
            .ToList();
        Assert.True(offenders.Count == 0, "mutable statics outside a runtime slot:\n  " + string.Join("\n  ", offenders));
    }

    [Fact]
    public void Every_allowed_static_still_exists()
    {
        var all = new[] { "Kavronik.Engine", "Kavronik.Game" }.SelectMany(a => StaticFields(Assembly.Load(a))).Select(NameOf).ToHashSet();
        Assert.DoesNotContain(Allowed.Keys, k => !all.Contains(k));
    }

    static string NameOf(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name}";

    static IEnumerable<FieldInfo> StaticFields(Assembly asm) =>
        asm.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition || true)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));

    /// <summary>
    /// A static is mutable when it can be assigned (not readonly, not a constant) or when it is a readonly reference to
    /// a container that can be changed in place (collections, arrays, builders).
    /// </summary>
    static IEnumerable<FieldInfo> MutableStatics(Assembly asm)
    {
        foreach (var f in StaticFields(asm))
        {
            if (f.IsLiteral) continue;
            // Compiler-made caches of lambdas and of constant data cannot be changed by the program.
            if (IsCompilerCache(f)) continue;
            if (!f.IsInitOnly) { yield return f; continue; }
            if (IsMutableContainer(f.FieldType)) yield return f;
        }
    }

    static bool IsCompilerCache(FieldInfo f)
    {
        var owner = f.DeclaringType!;
        // <>c holds cached lambdas, <>O cached method-group delegates.
        if (owner.IsDefined(typeof(CompilerGeneratedAttribute)) && (owner.Name.Contains("<>c") || owner.Name.Contains("<>O")))
            return true;
        return owner.FullName!.StartsWith("<PrivateImplementationDetails>", StringComparison.Ordinal);
    }

    static bool IsMutableContainer(Type t)
    {
        if (t == typeof(string) || t.IsValueType) return false;
        if (t.IsArray) return true;
        if (t.IsGenericType && t.GetGenericTypeDefinition().Name.StartsWith("RuntimeSlot", StringComparison.Ordinal)) return false;
        if (t.Namespace == "System.Collections.Immutable" || t.Name.StartsWith("Frozen", StringComparison.Ordinal)) return false;
        if (t.IsInterface && t.Name.StartsWith("IReadOnly", StringComparison.Ordinal)) return false;
        if (typeof(ICollection).IsAssignableFrom(t)) return true;
        if (t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))) return true;
        return t == typeof(System.Text.StringBuilder);
    }
}
