using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Fennimo.Platform;

/// <summary>What stands under a file's name, following links.</summary>
internal enum FileKind { Missing, Regular, Folder, Pipe, Device, Socket }

/// <summary>Something other than a regular file stands where the game wanted one: it is left out, unread.</summary>
internal sealed class NotARegularFileException(FileKind kind) : IOException(Describe(kind))
{
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Folder => "It is a folder.",
        FileKind.Pipe => "It is a pipe, not a regular file.",
        FileKind.Device => "It is a device, not a regular file.",
        FileKind.Socket => "It is a socket, not a regular file.",
        _ => "It is not a regular file.",
    };
}

/// <summary>
/// Opens files of the data folder only if they are regular files. Opening a pipe waits for a writer that may never
/// come, and a device may feed a reader without end, so neither is ever read. On Linux a file is opened without
/// waiting, whatever it is, and the kind of what was opened is checked, so that nothing put under the name after a
/// look at it can make the game wait either. Elsewhere the runtime opens it, after a look at what the name holds.
/// </summary>
internal static partial class RegularFile
{
    private const string Libc = "libc.so.6";
    private const int WriteOnly = 0x1, ReadWrite = 0x2, CreateIfMissing = 0x40, Truncate = 0x200, Append = 0x400;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int AnyoneMayReadOrWrite = 0x1B6; // 0666, less the user's mask
    private const int CurrentFolder = -100, EmptyPath = 0x1000, WantsType = 0x1;
    private const int StatusSize = 256, MaskOffset = 0, ModeOffset = 28;
    private const int ExclusiveLock = 0x2, WithoutWaiting = 0x4;
    private const int NoSuchEntry = 2, NoSuchDevice = 6, AccessDenied = 13, NotAFolder = 20, IsAFolder = 21;
    private const int Forbidden = 1;

    private static readonly bool IsNative = OperatingSystem.IsLinux()
        && NativeLibrary.TryLoad(Libc, out var libc)
        && NativeLibrary.TryGetExport(libc, "open", out _)
        && NativeLibrary.TryGetExport(libc, "statx", out _)
        && NativeLibrary.TryGetExport(libc, "flock", out _);

    /// <exception cref="IOException">The file is missing, is not a regular file, or the system refuses it.</exception>
    public static FileStream OpenRead(string path) =>
        IsNative ? Stream(OpenChecked(path, 0), FileAccess.Read) : Checked(path, FileMode.Open, FileAccess.Read);

    /// <summary>Opens for adding at the end, and makes the file when it is missing.</summary>
    public static SafeFileHandle OpenAppend(string path) => IsNative
        ? OpenChecked(path, WriteOnly | CreateIfMissing | Append)
        : CheckedHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    /// <summary>Opens for writing from the start, emptied, and makes the file when it is missing.</summary>
    public static FileStream Create(string path) => IsNative
        ? Stream(OpenChecked(path, WriteOnly | CreateIfMissing | Truncate), FileAccess.Write)
        : Checked(path, FileMode.Create, FileAccess.Write);

    /// <summary>Opens for reading and writing, as a file that is already there.</summary>
    public static FileStream OpenReadWrite(string path) => IsNative
        ? Stream(OpenChecked(path, ReadWrite), FileAccess.ReadWrite)
        : Checked(path, FileMode.Open, FileAccess.ReadWrite);

    /// <summary>Makes the file if need be and holds it for this process alone until it is closed.</summary>
    /// <exception cref="IOException">The system's error number is its <see cref="Exception.HResult"/>.</exception>
    public static FileStream OpenLocked(string path)
    {
        if (!IsNative) return Checked(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        var handle = OpenChecked(path, CreateIfMissing);
        if (Lock(handle, ExclusiveLock | WithoutWaiting) == 0) return Stream(handle, FileAccess.Read);

        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
    }

    /// <summary>Looks without opening. What the system will not tell counts as missing.</summary>
    public static FileKind KindOf(string path)
    {
        if (IsNative)
        {
            var status = new byte[StatusSize];
            return Status(CurrentFolder, path, 0, WantsType, status) == 0 ? KindIn(status) : FileKind.Missing;
        }

        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    public static bool Exists(string path) => KindOf(path) == FileKind.Regular;

    private static SafeFileHandle OpenChecked(string path, int flags)
    {
        var descriptor = OpenFile(path, flags | NonBlocking | CloseOnExec, AnyoneMayReadOrWrite);
        if (descriptor < 0) throw FaultOf(Marshal.GetLastPInvokeError(), path);

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var status = new byte[StatusSize];
        var kind = Status(descriptor, "", EmptyPath, WantsType, status) == 0 ? KindIn(status) : FileKind.Missing;
        if (kind == FileKind.Regular) return handle;

        handle.Dispose();
        throw new NotARegularFileException(kind);
    }

    private static FileKind KindIn(byte[] status)
    {
        if ((BitConverter.ToUInt32(status, MaskOffset) & WantsType) == 0) return FileKind.Missing;
        return (BitConverter.ToUInt16(status, ModeOffset) & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0x1000 => FileKind.Pipe,
            0xC000 => FileKind.Socket,
            _ => FileKind.Device,
        };
    }

    private static Exception FaultOf(int error, string path)
    {
        var message = Marshal.GetPInvokeErrorMessage(error);
        return error switch
        {
            NoSuchEntry or NotAFolder => new FileNotFoundException(message, path),
            AccessDenied or Forbidden => new UnauthorizedAccessException(message),

            // A pipe that nobody reads refuses a writer that will not wait, and so does a socket.
            NoSuchDevice => new NotARegularFileException(
                KindOf(path) is FileKind.Pipe or FileKind.Socket ? KindOf(path) : FileKind.Device),
            IsAFolder => new NotARegularFileException(FileKind.Folder),
            _ => new IOException(message, error),
        };
    }

    private static FileStream Stream(SafeFileHandle handle, FileAccess access)
    {
        try
        {
            return new FileStream(handle, access, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    private static FileStream Checked(string path, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        if (KindOf(path) is not (FileKind.Missing or FileKind.Regular) and var kind)
        {
            throw new NotARegularFileException(kind);
        }

        return new FileStream(path, mode, access, share, bufferSize: 0);
    }

    private static SafeFileHandle CheckedHandle(string path, FileMode mode, FileAccess access, FileShare share)
    {
        if (KindOf(path) is not (FileKind.Missing or FileKind.Regular) and var kind)
        {
            throw new NotARegularFileException(kind);
        }

        return File.OpenHandle(path, mode, access, share);
    }

    [LibraryImport(Libc, EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport(Libc, EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Status(int folder, string path, int flags, int mask, [Out] byte[] status);

    [LibraryImport(Libc, EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(SafeFileHandle handle, int operation);
}
