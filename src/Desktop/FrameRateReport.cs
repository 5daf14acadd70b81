using System.Diagnostics;
using System.Globalization;

namespace Blockrun.Desktop;

/// <summary>
/// Times drawn frames with the real clock for --report-fps. A frame's time runs from the end of one
/// presented frame to the end of the next, so it holds update, draw and the buffer swap. The first
/// <see cref="WarmUpFrames"/> are left out: they upload meshes, textures and shaders and merge the level.
/// </summary>
internal sealed class FrameRateReport
{
    public const int WarmUpFrames = 30;

    private int _drawn;
    private int _timed;
    private long _last;
    private long _total;
    private long _worst;

    /// <summary>Call once a frame, after it has been presented.</summary>
    public void FrameDrawn()
    {
        var now = Stopwatch.GetTimestamp();
        _drawn++;
        if (_drawn > WarmUpFrames)
        {
            var took = now - _last;
            _total += took;
            _worst = Math.Max(_worst, took);
            _timed++;
        }
        _last = now;
    }

    /// <summary>One line: frames drawn, mean frames per second and the worst frame after the warm-up.</summary>
    public string Summary()
    {
        if (_timed == 0)
            return $"Render: {_drawn} frames drawn, none timed (the first {WarmUpFrames} are warm-up; ask for more with --frames).";
        var seconds = (double)_total / Stopwatch.Frequency;
        var worstMs = _worst * 1000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture,
            $"Render: {_drawn} frames drawn, {_timed} timed after {WarmUpFrames} warm-up: mean {_timed / seconds:0.0} frames per second, worst frame {worstMs:0.00} ms");
    }
}
