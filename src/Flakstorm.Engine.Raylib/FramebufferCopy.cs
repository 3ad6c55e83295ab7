using System.Runtime.InteropServices;
using Raylib_cs;

namespace Flakstorm.Engine.Raylib;

/// <summary>
/// Copies pixels from one framebuffer to another without drawing them: no texture filtering, no
/// blending, and between two targets of the same format a software renderer does it as a plain
/// memory copy. Rectangles are in GL pixels (origin bottom-left); the copy honours the scissor.
/// </summary>
internal static class FramebufferCopy
{
    /// <summary>The window's own framebuffer.</summary>
    public const uint Window = 0;

    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    // Raylib-cs declares rlBlitFramebuffer without its arguments; this is raylib's own signature.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies the rectangle of <paramref name="from"/> onto the same rectangle of <paramref name="to"/>, which stays the target.</summary>
    public static void Copy(uint from, uint to, int x, int y, int width, int height)
    {
        // What was batched so far must land before the copy covers it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        BlitFramebuffer(x, y, width, height, x, y, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, to);
    }
}
