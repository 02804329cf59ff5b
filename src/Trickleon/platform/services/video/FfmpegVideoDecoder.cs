using System.Diagnostics;

namespace Trickleon.Platform.Services;

/// <summary>
/// Plays videos through the ffmpeg program: ffmpeg reads the file at its own speed, scales and
/// crops it to fill the texture, and writes raw pictures that a background thread paints in.
/// The sound is left out. A video ffmpeg cannot play says so once in the log.
/// </summary>
public sealed class FfmpegVideoDecoder(string ffmpegPath) : IVideoDecoder
{
    public IDisposable Play(string path, bool loop, RenderTexture target) => new Playback(ffmpegPath, path, loop, target);

    /// <summary>The ffmpeg on the PATH, or none, which the log hears of once.</summary>
    public static FfmpegVideoDecoder? FromPath()
    {
        if (FfmpegLocator.Find(Environment.GetEnvironmentVariable("PATH")) is { } found) return new FfmpegVideoDecoder(found);
        Log.Info("No ffmpeg on the PATH: cross-promotion adverts show a still card with the game's name instead of their video.");
        return null;
    }

    internal static List<string> Arguments(string path, bool loop, int width, int height)
    {
        List<string> arguments = ["-hide_banner", "-loglevel", "error", "-nostdin", "-re"];
        if (loop) arguments.AddRange(["-stream_loop", "-1"]);
        arguments.AddRange(["-i", path, "-an",
            "-vf", $"scale={width}:{height}:force_original_aspect_ratio=increase,crop={width}:{height}",
            "-pix_fmt", "rgba", "-f", "rawvideo", "pipe:1"]);
        return arguments;
    }

    sealed class Playback : IDisposable
    {
        readonly Process process;
        string firstError = "";

        public Playback(string ffmpeg, string path, bool loop, RenderTexture target)
        {
            var start = new ProcessStartInfo(ffmpeg)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            foreach (var argument in Arguments(path, loop, target.width, target.height)) start.ArgumentList.Add(argument);
            process = new Process { StartInfo = start };
            process.ErrorDataReceived += (_, line) => { if (firstError.Length == 0 && !string.IsNullOrWhiteSpace(line.Data)) firstError = line.Data; };
            process.Start();
            process.BeginErrorReadLine();
            new Thread(() => Pump(path, target)) { IsBackground = true, Name = "video " + Path.GetFileName(path) }.Start();
        }

        void Pump(string path, RenderTexture target)
        {
            try
            {
                var frames = RawFrameReader.Pump(process.StandardOutput.BaseStream, target);
                process.WaitForExit();
                if (frames == 0 && process.ExitCode != 0) Log.Warning($"The video {Path.GetFileName(path)} cannot be played: {firstError}");
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
            {
                // Stopped while reading: the process is gone, and so is the reason to read.
            }
        }

        public void Dispose()
        {
            try
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // It ended by itself in the meantime.
            }
            process.Dispose();
        }
    }
}
