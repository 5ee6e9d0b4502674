using System.Runtime.InteropServices;

namespace Kestova.Engine.Persistence;

/// <summary>
/// The one way the game reads its own files and checks what it writes: only a plain file, never
/// through a link, and never more than the file can sensibly hold. A pipe would block the
/// reader, a device or a huge sparse file would fill the memory, and a link planted in the data
/// folder would make the game read or overwrite something else; each is refused with a reason.
/// </summary>
public static class PlainFile
{
    // statx(2): one layout on every Linux architecture, so no per-architecture struct stat
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int StatxBufferBytes = 256;
    private const int StatxModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;
    private const int NotImplemented = 38;

    // a fact of the machine, asked once: whether the system call that tells a link from what it names exists
    private static readonly bool StatxMissing = !OperatingSystem.IsLinux() || !StatxAnswers();

    /// <summary>What stands at <paramref name="path"/>; a link is a link, whatever it points to.</summary>
    public static PathKind KindOf(string path)
    {
        if (!StatxMissing)
        {
            try
            {
                byte[] buffer = new byte[StatxBufferBytes];
                if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, StatxModeOffset) & FileTypeMask;
                    return type switch
                    {
                        RegularType => PathKind.PlainFile,
                        FolderType => PathKind.Folder,
                        LinkType => PathKind.Link,
                        _ => PathKind.Special,
                    };
                }

                int error = Marshal.GetLastPInvokeError();
                if (error is NoSuchEntry or NotAFolder)
                {
                    return PathKind.Missing;
                }
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // asked once already; the runtime's answer below holds
            }
        }

        // elsewhere the runtime tells links and folders apart, and a pipe or a device shows no length
        var info = new FileInfo(path);
        if (info.Attributes == (FileAttributes)(-1))
        {
            return PathKind.Missing;
        }

        if (info.Attributes.HasFlag(FileAttributes.ReparsePoint))
        {
            return PathKind.Link;
        }

        return info.Attributes.HasFlag(FileAttributes.Directory) ? PathKind.Folder : PathKind.PlainFile;
    }

    /// <summary>A few words for the player's log: "a link", "a folder", "a pipe or a device".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "nothing",
        PathKind.PlainFile => "a plain file",
        PathKind.Folder => "a folder",
        PathKind.Link => "a link",
        _ => "a pipe, a device or a socket",
    };

    /// <summary>
    /// Throws a <see cref="FileRefusedException"/> unless <paramref name="path"/> is a plain file
    /// or nothing at all: what the game is about to write or lock must not lead elsewhere.
    /// </summary>
    public static void RefuseUnlessPlainOrMissing(string path)
    {
        PathKind kind = KindOf(path);
        if (kind is not (PathKind.PlainFile or PathKind.Missing))
        {
            throw new FileRefusedException($"{path} is {Describe(kind)}, not a plain file; the game does not open it", holdsData: false);
        }
    }

    /// <summary>
    /// The whole file, or null when there is none. Anything but a plain file of at most
    /// <paramref name="maxBytes"/> is refused with a <see cref="FileRefusedException"/>, before
    /// a byte is read; no more than the file's length is ever read.
    /// </summary>
    public static byte[]? TryRead(string path, long maxBytes)
    {
        PathKind kind = KindOf(path);
        if (kind == PathKind.Missing)
        {
            return null;
        }

        if (kind != PathKind.PlainFile)
        {
            throw new FileRefusedException($"{path} is {Describe(kind)}, not a plain file; it is not read", holdsData: false);
        }

        long length = new FileInfo(path).Length;
        if (length > maxBytes)
        {
            throw new FileRefusedException($"{path} is {length} bytes, far more than this file ever holds (at most {maxBytes}); it is not read", holdsData: true);
        }

        if (length == 0)
        {
            // nothing to read, and nothing is opened: a pipe or a device shows no length either
            return [];
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        byte[] data = new byte[length];
        int read = 0;
        while (read < data.Length)
        {
            int n = stream.Read(data, read, data.Length - read);
            if (n == 0)
            {
                break;
            }

            read += n;
        }

        if (read != data.Length || stream.ReadByte() != -1)
        {
            throw new FileRefusedException($"{path} changed while it was read; it is not used", holdsData: true);
        }

        return data;
    }

    /// <summary>Whether the system call works here (an old kernel or another C library may lack it).</summary>
    private static bool StatxAnswers()
    {
        try
        {
            byte[] buffer = new byte[StatxBufferBytes];
            return statx(AtFdCwd, "/", AtSymlinkNoFollow, StatxType, buffer) == 0 || Marshal.GetLastPInvokeError() != NotImplemented;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
