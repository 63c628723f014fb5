using Raylib_cs;

namespace HushDash.Desktop;

/// <summary>
/// An offscreen colour target the size of the window, with or without 4x multisampling, and a way to wait for
/// the GL to finish drawing: the bench's clock must include the rasterising a software GL does late.
/// </summary>
internal sealed unsafe class BenchTarget : IDisposable
{
    private const int GlFramebuffer = 0x8D40, GlRenderbuffer = 0x8D41, GlColorAttachment0 = 0x8CE0;
    private const int GlRgba8 = 0x8058, GlFramebufferComplete = 0x8CD5;

    private static delegate* unmanaged<void> s_finish;

    private readonly uint _fbo, _colour;
    public int Width { get; }
    public int Height { get; }
    public int Samples { get; }

    private BenchTarget(uint fbo, uint colour, int width, int height, int samples)
    {
        _fbo = fbo;
        _colour = colour;
        Width = width;
        Height = height;
        Samples = samples;
    }

    /// <summary>Waits until every GL command given so far has been carried out.</summary>
    public static bool Finish()
    {
        if (s_finish == null) s_finish = (delegate* unmanaged<void>)GlEntry.Find("glad_glFinish");
        if (s_finish == null) return false;
        s_finish();
        return true;
    }

    /// <summary>Null with a reason when this GL cannot make it.</summary>
    public static BenchTarget? TryCreate(int width, int height, int samples, out string? why)
    {
        why = null;
        var gen = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glGenFramebuffers");
        var genRb = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glGenRenderbuffers");
        var bind = (delegate* unmanaged<int, uint, void>)GlEntry.Find("glad_glBindFramebuffer");
        var bindRb = (delegate* unmanaged<int, uint, void>)GlEntry.Find("glad_glBindRenderbuffer");
        var storage = (delegate* unmanaged<int, int, int, int, int, void>)GlEntry.Find("glad_glRenderbufferStorageMultisample");
        var attach = (delegate* unmanaged<int, int, int, uint, void>)GlEntry.Find("glad_glFramebufferRenderbuffer");
        var status = (delegate* unmanaged<int, int>)GlEntry.Find("glad_glCheckFramebufferStatus");
        if (gen == null || genRb == null || bind == null || bindRb == null || storage == null || attach == null || status == null)
        {
            why = "raylib does not export the GL framebuffer functions";
            return null;
        }
        uint fbo, rb;
        gen(1, &fbo);
        genRb(1, &rb);
        bindRb(GlRenderbuffer, rb);
        storage(GlRenderbuffer, samples, GlRgba8, width, height);
        bindRb(GlRenderbuffer, 0);
        bind(GlFramebuffer, fbo);
        attach(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, rb);
        int s = status(GlFramebuffer);
        bind(GlFramebuffer, 0);
        var target = new BenchTarget(fbo, rb, width, height, samples);
        if (s != GlFramebufferComplete)
        {
            target.Dispose();
            why = $"a {samples}x framebuffer is incomplete here (status 0x{s:X})";
            return null;
        }
        return target;
    }

    /// <summary>Draws go here until <see cref="Unbind"/>; rlgl's pending batch goes where it was meant first.</summary>
    public void Bind()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
    }

    public void Unbind()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    /// <summary>Copies the picture into the window (resolving the samples), for a look at what was timed.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(0x8CA8 /* read */, _fbo);
        Rlgl.BindFramebuffer(0x8CA9 /* draw */, 0);
        RlglExtra.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, 0x00004000 /* colour */);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        var del = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glDeleteFramebuffers");
        var delRb = (delegate* unmanaged<int, uint*, void>)GlEntry.Find("glad_glDeleteRenderbuffers");
        uint f = _fbo, c = _colour;
        if (del != null) del(1, &f);
        if (delRb != null) delRb(1, &c);
    }
}
