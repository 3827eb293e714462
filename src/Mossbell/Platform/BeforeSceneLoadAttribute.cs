namespace Mossbell.Platform;

/// <summary>Marks a static method with no parameters that runs once per process, before the first scene loads.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BeforeSceneLoadAttribute : Attribute
{
}
