namespace Vestara.Engine.Rendering;

/// <summary>The drawing state shared by the hosts: the back end in use and the frame drawn last.</summary>
public static class Graphics
{
    private static IRenderBackend _backend = new RecordingBackend();

    /// <summary>The host's back end; the headless default records passes and rasterises read-backs on the CPU.</summary>
    public static IRenderBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new RecordingBackend();
    }

    /// <summary>The draw list of the last finished frame (what the window host puts on screen).</summary>
    public static RenderFrame? LastFrame { get; private set; }

    /// <summary>Builds this frame's draw list from the loaded scenes.</summary>
    public static RenderFrame BuildFrame()
    {
        var frame = FrameBuilder.Build(Screen.Width, Screen.Height);
        LastFrame = frame;
        // Without a window nobody draws the frame's off-screen passes: keep them so read-backs see them.
        if (_backend is RecordingBackend recorder)
            foreach (var pass in frame.Passes)
                if (pass.Target is not null) recorder.Keep(pass);
        return frame;
    }

    /// <summary>Drops the last frame (a new run starts).</summary>
    internal static void ForgetFrame() => LastFrame = null;
}
