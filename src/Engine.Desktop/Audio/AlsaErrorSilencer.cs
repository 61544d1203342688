using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Audio;

/// <summary>Stops the ALSA library from printing its own error lines while the output device is probed: a machine without sound
/// gets the one log line of our own instead of a screenful of library diagnostics.</summary>
internal static unsafe partial class AlsaErrorSilencer
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux())
            return;
        _installed = true;
        try
        {
            snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this machine: nothing would print either.
        }
    }

    // The handler is variadic in C; with the cdecl convention the callee may ignore every argument.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
