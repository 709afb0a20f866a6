/*
 * Checks the dependency direction twice, first from the compiled assemblies by reflection and then
 * from the project files under src. Compiled metadata names only the references the code really
 * uses, so the project walk is what catches a package that is declared but not yet used. That walk
 * finds its files by climbing from the test binaries, so it has to run inside the repository tree.
 */
using System.Reflection;
using System.Xml.Linq;

namespace Kavronik.Game.Tests.Architecture;

/// <summary>The engine and the game never know how they are drawn or carried over the network.</summary>
public class DependencyDirectionTests
{
    /// <summary>
    /// Matched against both assembly names and package ids, which is why one library is listed in
    /// two spellings.
    /// </summary>
    static readonly string[] Forbidden = { "Raylib-cs", "Raylib_cs", "LiteNetLib" };

    public static TheoryData<string> LogicAssemblies => new() { "Kavronik.Engine", "Kavronik.Game" };

    [Theory]
    [MemberData(nameof(LogicAssemblies))]
    public void Logic_assemblies_reference_neither_the_renderer_nor_the_network_library(string name)
    {
        var asm = Assembly.Load(name);
        var refs = asm.GetReferencedAssemblies().Select(r => r.Name ?? "").ToArray();
        foreach (var bad in Forbidden) Assert.DoesNotContain(refs, r => r.Equals(bad, StringComparison.OrdinalIgnoreCase));
        // Also nothing that drags them in from the project files, transitively through project references.
        foreach (var pkg in PackagesOf(name, new HashSet<string>()))
            Assert.DoesNotContain(Forbidden, f => f.Equals(pkg, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_game_depends_on_the_engine_and_the_engine_on_no_other_project()
    {
        Assert.Equal(new[] { "Kavronik.Engine" }, ProjectRefs("Kavronik.Game"));
        Assert.Empty(ProjectRefs("Kavronik.Engine"));
    }

    static string RepoRoot
    {
        get
        {
            // Climbs from the test output folder to the first folder holding the solution file;
            // with no such folder the loop ends on null and the return throws.
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kavronik.slnx"))) dir = dir.Parent;
            return dir!.FullName;
        }
    }

    static XDocument Project(string name) => XDocument.Load(Path.Combine(RepoRoot, "src", name, name + ".csproj"));

    static string[] ProjectRefs(string name) => Project(name).Descendants("ProjectReference")
        .Select(e => Path.GetFileNameWithoutExtension((string)e.Attribute("Include")!)).OrderBy(n => n).ToArray();

    static IEnumerable<string> PackagesOf(string name, HashSet<string> seen)
    {
        // The set is shared by the whole recursion, so a project reached by two paths is read once
        // and a cycle ends.
        if (!seen.Add(name)) yield break;
        var doc = Project(name);
        foreach (var p in doc.Descendants("PackageReference")) yield return (string)p.Attribute("Include")!;
        foreach (var r in ProjectRefs(name))
            foreach (var p in PackagesOf(r, seen)) yield return p;
    }
}
