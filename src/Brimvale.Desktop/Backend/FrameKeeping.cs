namespace Brimvale.Desktop.Backend;

/// <summary>Where the last drawn picture is kept, so that a frame where a little moved draws only that little again.</summary>
internal enum FrameKeeping
{
    /// <summary>In the window's back buffer, which is never swapped: changed rectangles are shown by copying them out.</summary>
    BackBuffer,

    /// <summary>In a render texture, copied whole to the back buffer before each swap (wherever the GL cannot show part of a buffer).</summary>
    Texture,

    /// <summary>Nowhere: every drawn frame is drawn whole (a reference picture, and a way round a driver that shows parts wrongly).</summary>
    None,
}
