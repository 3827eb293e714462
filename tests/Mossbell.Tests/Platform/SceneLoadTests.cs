/*
 * Checks that loading a scene is a request carried out by the next frame, which destroys ordinary
 * objects, spares kept ones and raises SceneLoaded once with the scene's name.
 */
using Mossbell.Platform;

namespace Mossbell.Tests.Platform;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void ALoadAtTheEndOfTheFrameReplacesTheSceneAndKeepsKeptObjects()
    {
        using var host = HeadlessHost.Start(new HostOptions { DataDirectory = dir.Path, StartUtc = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc) });
        var loaded = new List<string>();
        SceneManager.SceneLoaded += loaded.Add;
        var scenery = new SceneObject("scenery");
        var keptRoot = new SceneObject("kept");
        var keptChild = new SceneObject("kept child", keptRoot.Transform);
        // Called on the child, yet the root must survive too, as the assertions after the frame
        // show.
        SceneObject.DontDestroyOnLoad(keptChild);

        SceneManager.LoadScene("Map");
        Assert.Equal("World 0", SceneManager.ActiveScene);
        Assert.False(scenery.Destroyed);

        host.Frames(1);
        Assert.Equal("Map", SceneManager.ActiveScene);
        Assert.Equal(["Map"], loaded);
        Assert.True(scenery.Destroyed);
        Assert.False(keptRoot.Destroyed);
        Assert.False(keptChild.Destroyed);
        // An unknown name fails at the call itself, without waiting for a frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("No such scene"));
    }
}
