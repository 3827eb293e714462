using System.Reflection;
using System.Runtime.CompilerServices;
using System.Xml.Linq;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>The engine knows nothing of the game: its project references no other, its assembly no game assembly.</summary>
public sealed class EngineProjectTests
{
    [Fact]
    public void TheEngineProjectReferencesNoProject()
    {
        var project = XDocument.Load(Path.Combine(SourceTree.Root(), "src", "Mossbell.Platform", "Mossbell.Platform.csproj"));
        Assert.Empty(project.Descendants("ProjectReference"));
    }

    [Fact]
    public void TheEngineAssemblyReferencesNoGameAssembly()
    {
        var references = typeof(Engine).Assembly.GetReferencedAssemblies().Select(static a => a.Name).ToList();
        Assert.DoesNotContain("Mossbell", references);
        Assert.DoesNotContain("Mossbell.Desktop", references);
    }

    // The game overrides the lifecycle hooks as protected members and reaches the engine through its
    // public face alone; only the tests and the benchmarks look inside.
    [Theory]
    [InlineData("Mossbell")]
    [InlineData("Mossbell.Desktop")]
    [InlineData("Mossbell.Cli")]
    public void TheEngineShowsItsInternalsToNoGameAssembly(string assembly)
    {
        Assert.DoesNotContain(assembly, EngineFriends());
    }

    [Fact]
    public void TheEngineShowsItsInternalsOnlyToTestsAndBenchmarks()
    {
        var friends = EngineFriends();
        Assert.NotEmpty(friends);
        Assert.All(friends, static name => Assert.True(
            name.EndsWith(".Tests", StringComparison.Ordinal) || name.EndsWith(".Benchmarks", StringComparison.Ordinal),
            name + " is neither a test nor a benchmark assembly"));
    }

    private static List<string> EngineFriends() =>
        typeof(Engine).Assembly.GetCustomAttributes<InternalsVisibleToAttribute>().Select(static a => a.AssemblyName).ToList();

    [Fact]
    public void NoStaticFieldOfTheEngineOrTheGameCanChange()
    {
        // Game-wide values live in the runtime (Runtime.State, Scene.Register); a writable static would be
        // shared by every game of the process. The runtime's own thread slot is the one exception.
        var misses = new List<string>();
        foreach (var assembly in new[] { typeof(Engine).Assembly, typeof(Mossbell.Core.Main).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The compiler's own lambda caches are set once and never change meaning.
                    var generated = type.FullName!.Contains('<', StringComparison.Ordinal) || field.Name.Contains('<', StringComparison.Ordinal);
                    if (!generated && !field.IsLiteral && !field.IsInitOnly && field.GetCustomAttribute<ThreadStaticAttribute>() is null)
                    {
                        misses.Add(type.FullName + "." + field.Name);
                    }
                }
            }
        }

        Assert.True(misses.Count == 0, "Move these into a state class (Runtime.State<T>()):\n" + string.Join("\n", misses));
    }
}
