/*
 * Checks that ButtonEvents.LocalSymbols finds the wanted symbols in the bytes of the Linux raylib,
 * and finds none in bytes that are no 64-bit ELF file.
 */
using Mossbell.Desktop;

namespace Mossbell.Tests.Desktop;

public sealed class ButtonEventsTests
{
    private static readonly string[] Wanted = ["InitWindow", "glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    // The window chains the mouse-button callback through these symbols: a raylib that no longer carries
    // them would quietly lose zero-length clicks again.
    [Fact]
    public void TheLinuxLibraryCarriesTheSymbolsTheClickCallbackIsChainedThrough()
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.SkipUnless(File.Exists(library), "no Linux raylib beside the tests");

        var symbols = ButtonEvents.LocalSymbols(File.ReadAllBytes(library), Wanted);

        Assert.Equal(Wanted.Order(), symbols.Keys.Order());
        Assert.All(symbols.Values, value => Assert.NotEqual(0UL, value));
        // Three different values show that each name was matched to its own entry.
        Assert.Equal(3, symbols.Values.Distinct().Count());
    }

    /// <summary>
    /// The cases are an empty file, an ELF start whose class byte 1 means 32-bit, and the start of
    /// a Windows program. Each is tried padded and bare, so neither content nor shortness may cause
    /// an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0 })]
    public void WhatIsNoSixtyFourBitElfFileHasNoSymbols(byte[] file)
    {
        var padded = file.Concat(new byte[64]).ToArray();
        Assert.Empty(ButtonEvents.LocalSymbols(padded, Wanted));
        Assert.Empty(ButtonEvents.LocalSymbols(file, Wanted));
    }
}
