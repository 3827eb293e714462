/*
 * Checks in two ways that GardenRules does not depend on component types. Reflection walks the
 * types of its fields, method returns and parameters, and a text scan looks for component names in
 * its source files, which also covers method bodies. Both collect all misses before asserting, so
 * one failure lists them together.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Mossbell.Core;
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

/// <summary>The garden's rules know nothing of what shows them: no component type in their members or their source.</summary>
public sealed partial class RulesModelTests
{
    [Fact]
    public void NoMemberOfTheRulesIsOrTakesAComponent()
    {
        // DeclaredOnly leaves out members inherited from object; property types are still covered
        // through their accessor methods.
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var misses = new List<string>();
        var type = typeof(GardenRules);
        foreach (var field in type.GetFields(all))
        {
            Check(field.FieldType, field.Name, misses);
        }

        foreach (var method in type.GetMethods(all))
        {
            Check(method.ReturnType, method.Name, misses);
            foreach (var parameter in method.GetParameters())
            {
                Check(parameter.ParameterType, method.Name + "(" + parameter.Name + ")", misses);
            }
        }

        Assert.True(misses.Count == 0, "The rules reach a component through:\n" + string.Join("\n", misses));
    }

    [Fact]
    public void TheRulesSourceNamesNoComponentType()
    {
        // Names are gathered from both the engine's and the game's assembly, so a newly added
        // component is covered without a change here.
        var components = new[] { typeof(Component).Assembly, typeof(Main).Assembly }
            .SelectMany(static a => a.GetTypes())
            .Where(static t => typeof(Component).IsAssignableFrom(t))
            .Select(static t => t.Name)
            .ToHashSet();
        var files = Directory.GetFiles(Path.Combine(SourceTree.Root(), "src", "Mossbell", "Core"), nameof(GardenRules) + "*.cs");
        // Without this, a moved folder or renamed class would match no files and the test would
        // pass having checked nothing.
        Assert.NotEmpty(files);

        var misses = new List<string>();
        foreach (var file in files)
        {
            // Comments and texts may speak of the interface; only the code counts.
            var code = CommentsAndStrings().Replace(File.ReadAllText(file), " ");
            misses.AddRange(Identifier().Matches(code).Select(static m => m.Value).Where(components.Contains).Select(n => Path.GetFileName(file) + ": " + n));
        }

        Assert.True(misses.Count == 0, "The rules name these components:\n" + string.Join("\n", misses.Distinct()));
    }

    /// <summary>
    /// Looks inside composed types by calling itself: for a Dictionary&lt;string,
    /// List&lt;Button&gt;&gt; it goes on to List&lt;Button&gt; and then to Button, and reports that
    /// with the member's name.
    /// </summary>
    private static void Check(Type type, string where, List<string> misses)
    {
        if (typeof(Component).IsAssignableFrom(type))
        {
            misses.Add(where + ": " + type.Name);
        }

        foreach (var argument in type.IsGenericType ? type.GetGenericArguments() : [])
        {
            Check(argument, where, misses);
        }

        // True for arrays, by-ref parameters and pointers, whose element type would otherwise go
        // unseen.
        if (type.HasElementType)
        {
            Check(type.GetElementType()!, where, misses);
        }
    }

    /// <summary>
    /// Singleline lets the dot cross line ends, which block comments need; line comments stop at
    /// the newline through their own class.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|""(?:[^""\\]|\\.)*""", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    /// <summary>
    /// Matches whole identifiers, so a longer name that merely contains a component's name does not
    /// count.
    /// </summary>
    [GeneratedRegex(@"\b[A-Za-z_][A-Za-z0-9_]*\b")]
    private static partial Regex Identifier();
}
