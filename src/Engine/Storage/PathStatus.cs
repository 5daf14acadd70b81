using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Blockrun.Engine;

/// <summary>
/// Asks the system about a path without opening it (links are followed). On Unix it uses the .NET runtime's
/// own portable stat call, whose record starts with the file's type and owner in the same place on every
/// Unix; where that call is missing, or on Windows, it falls back on what .NET itself can tell (no pipes).
/// </summary>
public static class PathStatus
{
    // The file-type bits of the runtime's portable mode word (the same values on every Unix).
    private const int TypeMask = 0xF000;
    private const int TypeFolder = 0x4000;
    private const int TypeRegular = 0x8000;

    private static bool _nativeMissing = OperatingSystem.IsWindows();

    public static FileKind Kind(string path)
    {
        if (TryStat(path, out var status))
            return (status.Mode & TypeMask) switch
            {
                TypeRegular => FileKind.Regular,
                TypeFolder => FileKind.Folder,
                _ => FileKind.Other,
            };
        if (!_nativeMissing) return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing; // a dangling link, or no such path
        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>
    /// Whether the path still names the file <paramref name="handle"/> has open (true where it cannot be
    /// asked): false once the file was removed or replaced after it was opened.
    /// </summary>
    public static bool StillNames(string path, SafeFileHandle handle)
    {
        if (_nativeMissing) return true;
        try
        {
            if (FStat(handle, out var open) != 0) return true;
            return Stat(path, out var named) == 0 && named.Dev == open.Dev && named.Ino == open.Ino;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeMissing = true;
            return true;
        }
    }

    private static bool TryStat(string path, out Status status)
    {
        status = default;
        if (_nativeMissing) return false;
        try
        {
            return Stat(path, out status) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _nativeMissing = true;
            return false;
        }
    }

    // The runtime's record, as far as it is read here; room is left past it, so a later runtime that adds members
    // at its end writes into this record's spare room, never past it.
    [StructLayout(LayoutKind.Sequential, Size = 512)]
    private struct Status
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
        public long ATime, ATimeNsec, MTime, MTimeNsec, CTime, CTimeNsec, BirthTime, BirthTimeNsec;
        public long Dev, RDev, Ino;
        public uint UserFlags;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_FStat")]
    private static extern int FStat(SafeFileHandle handle, out Status status);
}
