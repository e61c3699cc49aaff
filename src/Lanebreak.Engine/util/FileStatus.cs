using System.Runtime.InteropServices;

namespace Lanebreak.Engine;

/// <summary>
/// What the system says about a path (Linux, from statx): its kind, whether the name itself is a
/// link, its type and permission bits, its owner, and the device and inode that tell one file from
/// another whatever names lead to it. Elsewhere, or where statx is missing, <see cref="Of"/> gives null.
/// </summary>
public readonly record struct FileStatus(FileKind Kind, bool IsLink, int Mode, uint Owner, ulong Device, ulong Inode)
{
    const int AtCurrentFolder = -100;
    const int NoFollow = 0x100;            // AT_SYMLINK_NOFOLLOW
    const uint Wanted = 0x1 | 0x2 | 0x8 | 0x100; // type, mode, uid, inode
    const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000, TypeLink = 0xA000, TypeFifo = 0x1000;
    const int NoSuchFile = 2, NotAFolder = 20;
    static bool missing = !OperatingSystem.IsLinux();

    /// <summary>Nothing is there (for a name followed through links: a link that leads nowhere).</summary>
    public static readonly FileStatus None = new(FileKind.Missing, false, 0, 0, 0, 0);

    public bool Exists => Kind != FileKind.Missing || IsLink;

    /// <summary>The permission bits (rwx for owner, group and others, and setuid, setgid and sticky).</summary>
    public int Permissions => Mode & 0xFFF;

    public bool IsFifo => (Mode & TypeMask) == TypeFifo;

    /// <summary>The same file as <paramref name="other"/>, whatever the names.</summary>
    public bool SameFileAs(FileStatus other) => Exists && other.Exists && Device == other.Device && Inode == other.Inode;

    /// <summary>What <paramref name="path"/> is, following links or not; null when it cannot be told
    /// (not Linux, no statx, or the system refused to say).</summary>
    public static FileStatus? Of(string path, bool followLinks = true)
    {
        if (missing) return null;
        var buffer = new byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, followLinks ? 0 : NoFollow, Wanted, buffer) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                return errno is NoSuchFile or NotAFolder ? None : null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return null;
        }
        // One layout on every Linux architecture: uid at 20, mode at 28, inode at 32, the device's
        // major and minor at 136 and 140.
        int mode = BitConverter.ToUInt16(buffer, 28);
        uint owner = BitConverter.ToUInt32(buffer, 20);
        ulong inode = BitConverter.ToUInt64(buffer, 32);
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        var kind = (mode & TypeMask) switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Other,
        };
        bool link = (mode & TypeMask) == TypeLink;
        return new FileStatus(link ? FileKind.Other : kind, link, mode, owner, device, inode);
    }

    /// <summary>The user the game runs as, or null where that cannot be told.</summary>
    public static uint? CurrentUser
    {
        get
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
            try { return geteuid(); }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc")]
    static extern uint geteuid();
}
