using System.Diagnostics;
using System.Globalization;
using FFMpegCore;
using Mossbell.Platform;
using Mossbell.Platform.Video;
using Raylib_cs;

namespace Mossbell.Desktop.Video;

/// <summary>
/// Decodes a creative once, with ffmpeg (beside the game, or the system's), into small RGBA frames for a tile: at most
/// <see cref="MaxSide"/> pixels a side, <see cref="MaxFramesPerSecond"/> frames a second and
/// <see cref="MaxSeconds"/> seconds. A picture that ffmpeg cannot read (or with no ffmpeg at all) is
/// loaded as a still; anything else that fails gives no clip, and the tile shows no video. A creative
/// whose header gives it more than <see cref="MaxSourceSide"/> pixels a side is refused before anything
/// decodes it: the tile needs a few hundred, and a huge picture costs gigabytes however small its file.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    public const int MaxSide = 192;
    public const int MaxFramesPerSecond = 15;
    public const int MaxSeconds = 10;
    public const int MaxSourceSide = 2048;

    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(30);

    private readonly CreativeFrames frames;
    private readonly FFOptions tools;

    // No ffmpeg was found: pictures still show, videos are not tried.
    private readonly bool missing;
    private int missingSaid;
    private readonly Dictionary<(string Path, long Length, DateTime Modified, float Aspect), VideoClip> decoded = new();
    private int clips;

    /// <summary>
    /// A decoder filling <paramref name="frames"/>, with ffmpeg found as <paramref name="tools"/> say, else in
    /// the first of <paramref name="searched"/> (by default <see cref="SearchedFolders"/>) that holds both
    /// ffmpeg and ffprobe.
    /// </summary>
    public FfmpegVideoDecoder(CreativeFrames frames, FFOptions? tools = null, IEnumerable<string>? searched = null)
    {
        this.frames = frames;
        var found = tools ?? FindTools(searched ?? SearchedFolders());
        this.tools = found ?? new FFOptions();
        missing = found is null;
    }

    /// <summary>The line the log gives, once, when a video is asked for and no ffmpeg is there.</summary>
    public const string MissingLine = "no ffmpeg beside the game or on the PATH: the tile shows picture creatives but no videos (install ffmpeg to see them)";

    /// <summary>
    /// Where ffmpeg is looked for: beside the game, then on the PATH, then (on macOS, whose programs started
    /// from the Finder get a short PATH) where Homebrew puts it.
    /// </summary>
    public static IEnumerable<string> SearchedFolders()
    {
        yield return AppContext.BaseDirectory;
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            yield return folder;
        }

        if (OperatingSystem.IsMacOS())
        {
            yield return "/opt/homebrew/bin";
            yield return "/usr/local/bin";
        }
    }

    /// <summary>The tools of the first folder holding both ffmpeg and ffprobe, or null when none does.</summary>
    public static FFOptions? FindTools(IEnumerable<string> folders)
    {
        var suffix = OperatingSystem.IsWindows() ? ".exe" : "";
        var folder = folders.FirstOrDefault(f => File.Exists(Path.Combine(f, "ffmpeg" + suffix)) && File.Exists(Path.Combine(f, "ffprobe" + suffix)));
        return folder is null ? null : new FFOptions { BinaryFolder = folder };
    }

    public VideoClip? Decode(string path, float aspect)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return null;
        }

        // The same file is decoded once; showing the tile again reuses its frames.
        var key = (file.FullName, file.Length, file.LastWriteTimeUtc, aspect);
        lock (decoded)
        {
            if (decoded.TryGetValue(key, out var known))
            {
                return known;
            }
        }

        var refused = false;
        var clip = (missing ? SayMissing() : WithFfmpeg(file.FullName, aspect, out refused)) ?? (refused ? null : Still(file.FullName, aspect));
        if (clip is not null)
        {
            lock (decoded)
            {
                decoded[key] = clip;
            }
        }

        return clip;
    }

    /// <summary>The size that fits <see cref="MaxSide"/> keeping the aspect, in even pixels as the scaler wants.</summary>
    public static (int Width, int Height) FitSize(double width, double height)
    {
        var scale = Math.Min(1.0, MaxSide / Math.Max(width, height));
        return (Math.Max(2, (int)(width * scale) & ~1), Math.Max(2, (int)(height * scale) & ~1));
    }

    /// <summary>
    /// Where a picture of the source's size goes: the frame (of the asked shape, or the picture's own) and
    /// the picture inside it, as large as fits, centred.
    /// </summary>
    public static (int Width, int Height, Rectangle Picture) Layout(int sourceWidth, int sourceHeight, float aspect)
    {
        var (width, height) = aspect > 0 ? FitSize(MaxSide * aspect, MaxSide) : FitSize(sourceWidth, sourceHeight);
        var scale = Math.Min(width / (double)sourceWidth, height / (double)sourceHeight);
        var inner = (Width: Math.Min(width, Math.Max(2, (int)(sourceWidth * scale) & ~1)), Height: Math.Min(height, Math.Max(2, (int)(sourceHeight * scale) & ~1)));
        return (width, height, new Rectangle((width - inner.Width) / 2, (height - inner.Height) / 2, inner.Width, inner.Height));
    }

    /// <summary>Whether a picture of this size is decoded at all; the log says why not.</summary>
    public static bool Fits(string path, int width, int height)
    {
        if (width <= MaxSourceSide && height <= MaxSourceSide)
        {
            return true;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"creative refused before decoding: {width} x {height} pixels, more than {MaxSourceSide} a side ({Path.GetFileName(path)})"));
        return false;
    }

    // Only a picture can show without ffmpeg; the log says once what the videos need.
    private VideoClip? SayMissing()
    {
        if (Interlocked.Exchange(ref missingSaid, 1) == 0)
        {
            Log.Info(MissingLine);
        }

        return null;
    }

    private VideoClip? WithFfmpeg(string path, float aspect, out bool refused)
    {
        refused = false;
        var raw = Path.Combine(Path.GetTempPath(), "mossbell-creative-" + Guid.NewGuid().ToString("N") + ".rgba");
        try
        {
            if (Probe(path) is not { Width: > 0, Height: > 0 } stream)
            {
                return null;
            }

            if (!Fits(path, stream.Width, stream.Height))
            {
                refused = true;
                return null;
            }

            var (width, height, picture) = Layout(stream.Width, stream.Height, aspect);
            var rate = stream.Rate is > 0 and var r ? Math.Min(r, MaxFramesPerSecond) : MaxFramesPerSecond;

            // The picture is scaled into its place and the rest of the frame left clear.
            var filter = string.Create(
                CultureInfo.InvariantCulture,
                $"fps={rate:0.###},scale={picture.Width}:{picture.Height},format=rgba,pad={width}:{height}:{picture.X}:{picture.Y}:color=black@0");
            FFMpegArguments.FromFileInput(path)
                .OutputToFile(raw, overwrite: true, o => o.WithCustomArgument($"-an -t {MaxSeconds} -vf {filter} -pix_fmt rgba -f rawvideo"))
                .ProcessSynchronously(throwOnError: true, tools);
            var bytes = File.ReadAllBytes(raw);
            return Clip(width, height, bytes, bytes.Length / (width * height * 4) == 1 ? 1 : rate);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A missing ffmpeg, a file it cannot read, a process that fails: all mean no video.
            Log.Warning("creative not decoded with ffmpeg: " + e.Message);
            return null;
        }
        finally
        {
            File.Delete(raw);
        }
    }

    /// <summary>
    /// The first video stream's size and frame rate as ffprobe reports them (as plain "key=value" lines, so
    /// nothing needs a serializer), or null when the file has none.
    /// </summary>
    private (int Width, int Height, double Rate)? Probe(string path)
    {
        var start = new ProcessStartInfo(GlobalFFOptions.GetFFProbeBinaryPath(tools))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in (string[])["-v", "error", "-select_streams", "v:0", "-show_entries", "stream=width,height,avg_frame_rate", "-of", "default=noprint_wrappers=1", path])
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("ffprobe did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = process.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (!process.WaitForExit(ProbeTimeout))
        {
            process.Kill();
            throw new TimeoutException("ffprobe took longer than " + ProbeTimeout.TotalSeconds + " s");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("ffprobe: " + errors.Result.Trim());
        }

        var values = lines.Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1]);
        if (!values.TryGetValue("width", out var width) || !values.TryGetValue("height", out var height))
        {
            return null;
        }

        return (Whole(width), Whole(height), Rate(values.GetValueOrDefault("avg_frame_rate", "")));
    }

    private static int Whole(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;

    // A rate comes as a fraction ("30000/1001"); "0/0" means none is known.
    private static double Rate(string text)
    {
        var parts = text.Split('/');
        return parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var top)
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var bottom) && bottom > 0
            ? top / bottom
            : 0;
    }

    // raylib reads the common picture formats without ffmpeg.
    private VideoClip? Still(string path, float aspect)
    {
        if (PictureSize.Read(path) is not { } size)
        {
            Log.Warning("creative not decoded: not a picture of a known kind (" + Path.GetFileName(path) + ")");
            return null;
        }

        if (!Fits(path, size.Width, size.Height))
        {
            return null;
        }

        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            return null;
        }

        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var (width, height, picture) = Layout(image.Width, image.Height, aspect);
            Raylib.ImageResize(ref image, (int)picture.Width, (int)picture.Height);
            Raylib.ImageResizeCanvas(ref image, width, height, (int)picture.X, (int)picture.Y, Raylib_cs.Color.Blank);
            return Clip(width, height, Pixels(image), 1);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] Pixels(Image image)
    {
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        return bytes;
    }

    private VideoClip? Clip(int width, int height, byte[] rgba, double rate)
    {
        var size = width * height * 4;
        var count = rgba.Length / size;
        if (count == 0)
        {
            return null;
        }

        var clip = Interlocked.Increment(ref clips);
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = string.Create(CultureInfo.InvariantCulture, $"creative/{clip}/{i}");
            frames.Add(names[i], new CreativeFrames.Frame(width, height, rgba.AsSpan(i * size, size).ToArray()));
        }

        return new VideoClip(names, rate);
    }
}
