using System.Reflection;

namespace Mossbell.Platform;

/// <summary>
/// Resets every static of the game so that a new process starts clean: each mutable static field is set
/// to its type's default, then every type's own <c>static void ResetStatics()</c> restores its starting values.
/// A mutable static with a starting value other than the default must be restored in ResetStatics.
/// </summary>
public static class StaticState
{
    private static readonly Type[] types = typeof(StaticState).Assembly.GetTypes();

    public static void ResetAll()
    {
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly)
                {
                    continue;
                }

                field.SetValue(null, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
            }
        }

        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            var reset = type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            reset?.Invoke(null, null);
        }
    }
}
