using Mossbell.Desktop.Rendering;
using Mossbell.Platform.UI;

namespace Mossbell.Tests.Desktop;

public sealed class UiClipTests
{
    private static readonly Rect Screen = new(0, 0, 540, 960);
    private static readonly Rect List = new(0, 400, 540, 500);

    public static TheoryData<string, Rect, Rect, bool> Showing => new()
    {
        { "a row inside the list", new Rect(10, 450, 500, 60), List, true },
        { "a row half out of the list", new Rect(10, 870, 500, 60), List, true },
        { "a row scrolled away below", new Rect(10, 920, 500, 60), List, false },
        { "a row scrolled away above", new Rect(10, 300, 500, 60), List, false },
        { "a button off the screen", new Rect(600, 10, 50, 50), Screen, false },
        { "a button on the screen", new Rect(10, 10, 50, 50), Screen, true },
    };

    [Theory]
    [MemberData(nameof(Showing))]
    public void OnlyWhatCanBeSeenIsDrawn(string what, Rect element, Rect clip, bool shown) =>
        Assert.True(shown == UiClip.Shows(element, clip, Screen), what);

    [Fact]
    public void AClipIsSetOnlyForWhatReachesOutOfItsClip()
    {
        var inside = new Rect(10, 450, 500, 60);
        var reaching = new Rect(10, 870, 500, 60);
        var bar = new Rect(0, 0, 540, 80);

        // Rows wholly inside the list need no clip, and keep none; one reaching out gets the list's.
        Assert.Null(UiClip.For(inside, List, current: null));
        Assert.Equal(List, UiClip.For(reaching, List, current: null));

        // After it, a row wholly inside keeps the list's clip (no change, no new batch) ...
        Assert.Equal(List, UiClip.For(inside, List, current: List));

        // ... but the top bar, which the list's clip would cut, goes back to the whole screen.
        Assert.Null(UiClip.For(bar, Screen, current: List));
    }
}
