using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>
/// A new process must start with the statics a fresh load of the game has. A second copy of the game
/// assembly, loaded on its own, shows every static's starting value; after a reset the running copy
/// must match it: events that start with an empty handler are not null again, numbers that start at 1
/// are 1, lists that start empty are empty. A miss means a type's ResetStatics forgot something.
/// </summary>
[Collection(HostCollection.Name)]
public sealed class StaticResetGuardTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void AResetRestoresEveryStaticToItsStartingValue()
    {
        var fresh = StartingValues();
        using (var dir = new TempDirectory())
        using (var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) }))
        {
            host.Frames(30);
        }

        StaticState.ResetAll();
        var misses = new List<string>();
        foreach (var type in GameTypes(typeof(Engine).Assembly))
        {
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || !fresh.TryGetValue(Key(field), out var start))
                {
                    continue;
                }

                var now = Describe(field.GetValue(null), field);
                if (now != start)
                {
                    misses.Add($"{type.FullName}.{field.Name}: starts as {start}, after a reset {now}");
                }
            }
        }

        Assert.True(misses.Count == 0, "Restore these in the type's ResetStatics:\n" + string.Join("\n", misses));
    }

    // Each static of a freshly loaded copy of the game, as the reset would have to bring it back.
    private static Dictionary<string, string> StartingValues()
    {
        var context = new AssemblyLoadContext("fresh statics", isCollectible: true);
        try
        {
            var copy = context.LoadFromAssemblyPath(typeof(Engine).Assembly.Location);
            var values = new Dictionary<string, string>();
            foreach (var type in GameTypes(copy))
            {
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                foreach (var field in type.GetFields(Statics))
                {
                    if (!field.IsLiteral)
                    {
                        values[Key(field)] = Describe(field.GetValue(null), field);
                    }
                }
            }

            return values;
        }
        finally
        {
            context.Unload();
        }
    }

    private static IEnumerable<Type> GameTypes(Assembly assembly) =>
        assembly.GetTypes().Where(t => !t.ContainsGenericParameters && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null);

    private static string Key(FieldInfo field) => field.DeclaringType!.FullName + "::" + field.Name;

    // Value types and texts by value; a readonly collection by its count; other references by whether they are set.
    private static string Describe(object? value, FieldInfo field)
    {
        if (field.Name.Contains("CachedAnonymousMethodDelegate", StringComparison.Ordinal))
        {
            return "cache";
        }

        return value switch
        {
            null => "null",
            string s => "\"" + s + "\"",
            ICollection c when field.IsInitOnly => "count " + c.Count,
            _ when field.IsInitOnly => "kept",
            _ when value.GetType().IsValueType || value.GetType().IsEnum => value.ToString() ?? "",
            _ => "set",
        };
    }
}
