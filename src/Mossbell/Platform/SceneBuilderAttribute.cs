namespace Mossbell.Platform;

/// <summary>Marks a static method with no parameters that creates the objects of the named scene.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneBuilderAttribute(string sceneName) : Attribute
{
    public string SceneName { get; } = sceneName;
}
