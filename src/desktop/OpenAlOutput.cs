using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// The mix as it leaves for the speakers: every sound a little under full scale, so music and a burst of
/// effects together peak around -6 dBFS, and OpenAL's soft output limiter on, so the rare moment that adds up to
/// more is turned down smoothly rather than clipped (OpenAL leaves the limiter off where the output takes
/// floating-point samples, as its wave writer does).
/// </summary>
internal static unsafe class OpenAlOutput
{
    /// <summary>The gain over every sound: -5 dB.</summary>
    public const float Headroom = 0.56f;

    private const int AlcFrequency = 0x1007;
    private const int AlcOutputLimiter = 0x199A;
    private const int AlcTrue = 1;

    /// <summary>Sets the headroom and the limiter once the sound system is open; false (and one log line) when the limiter cannot be had.</summary>
    public static bool Prepare()
    {
        SoundEffect.MasterVolume = Headroom;
        try
        {
            return EnsureLimiter();
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool EnsureLimiter()
    {
        if (!NativeLibraries.TryLoad(NativeLibraries.OpenAl, "alcGetCurrentContext", out var al))
            return Without("the OpenAL library is not found");
        var current = (delegate* unmanaged[Cdecl]<IntPtr>)Export(al, "alcGetCurrentContext");
        var deviceOf = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr>)Export(al, "alcGetContextsDevice");
        var getInt = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int*, void>)Export(al, "alcGetIntegerv");
        var hasExtension = (delegate* unmanaged[Cdecl]<IntPtr, byte*, byte>)Export(al, "alcIsExtensionPresent");
        var procAddress = (delegate* unmanaged[Cdecl]<IntPtr, byte*, IntPtr>)Export(al, "alcGetProcAddress");
        var context = current();
        var device = context == IntPtr.Zero ? IntPtr.Zero : deviceOf(context);
        if (device == IntPtr.Zero)
            return Without("no sound device is open");
        fixed (byte* limiterName = "ALC_SOFT_output_limiter\0"u8, resetName = "alcResetDeviceSOFT\0"u8)
        {
            if (hasExtension(device, limiterName) == 0)
                return Without("the sound library has no output limiter");
            int on = 0, rate = 0;
            getInt(device, AlcOutputLimiter, 1, &on);
            if (on == AlcTrue)
                return true;
            var reset = (delegate* unmanaged[Cdecl]<IntPtr, int*, byte>)procAddress(device, resetName);
            if (reset == null)
                return Without("the sound device cannot be reset");
            // The reset keeps the device's rate, and asks for the limiter.
            getInt(device, AlcFrequency, 1, &rate);
            var attributes = stackalloc int[5];
            var n = 0;
            if (rate > 0)
            {
                attributes[n++] = AlcFrequency;
                attributes[n++] = rate;
            }
            attributes[n++] = AlcOutputLimiter;
            attributes[n++] = AlcTrue;
            attributes[n] = 0;
            if (reset(device, attributes) == 0)
                return Without("the sound device refused it");
            getInt(device, AlcOutputLimiter, 1, &on);
            return on == AlcTrue || Without("the sound device refused it");
        }
    }

    private static IntPtr Export(IntPtr library, string name) => System.Runtime.InteropServices.NativeLibrary.GetExport(library, name);

    private static bool Without(string why)
    {
        Log.Info($"The sound plays without a soft limiter ({why}).");
        return false;
    }
}
