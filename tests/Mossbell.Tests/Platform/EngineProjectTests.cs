using System.Reflection;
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
