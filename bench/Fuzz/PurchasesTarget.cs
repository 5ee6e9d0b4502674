using System.Runtime.InteropServices;
using System.Text;
using Kestova.Engine.Persistence;
using Kestova.Game.Shop;
using Kestova.Storage;

namespace Orvanda.Bench.Fuzz;

/// <summary>
/// The shop's record of purchases, read by the real local store from a real file. Some cases put
/// something else at the file's place: a named pipe, a link to an endless device, a sparse file
/// of gigabytes, a folder. Promise: the load never fails, blocks or fills the memory; exactly the
/// listed products of the table are owned; what is not a plain file of a sane size owns nothing,
/// is left as it was (a link is not followed), and a huge file is kept aside, not overwritten.
/// </summary>
public sealed class PurchasesTarget : FuzzTarget
{
    // one case in this many puts each of the strange things at the file's place
    private const int StrangeEvery = 40;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly string folder = FuzzFolder.Make("purchases");
    private readonly string[] seeds;
    private int caseNumber;

    public PurchasesTarget()
    {
        seeds =
        [
            ProductTable.NoAdsId + "\n" + ProductTable.All[0].Id + "\n" + ProductTable.All[^2].Id + "\n",
            string.Join('\n', ProductTable.All.Select(p => p.Id)) + "\n",
            string.Empty,
        ];
    }

    private enum Planted
    {
        Text,
        Pipe,
        EndlessLink,
        HugeSparseFile,
        Folder,
    }

    public override string Name => "purchases";

    public override IReadOnlyList<string> Seeds => seeds;

    public override string? Load(string input)
    {
        FileStorage.UseRoot(folder);
        string store = Path.Combine(folder, "Store");
        FuzzFolder.Remove(store);
        Directory.CreateDirectory(store);
        string file = Path.Combine(folder, LocalStore.PurchasesFile);
        Planted planted = Plant(file, input, caseNumber++);

        var restored = new List<string>();
        new LocalStore().Restore(restored.Add);

        if (restored.Distinct(StringComparer.Ordinal).Count() != restored.Count)
        {
            return "a product is handed back twice";
        }

        if (planted != Planted.Text)
        {
            if (restored.Count > 0)
            {
                return $"{planted}: {restored.Count} products owned from what is no purchases file";
            }

            return planted switch
            {
                Planted.EndlessLink when PlainFile.KindOf(file) != PathKind.Link => "the link was not left as it was",
                Planted.HugeSparseFile when !File.Exists(file + ".refused-1") => "the huge file was not kept aside",
                Planted.Pipe when PlainFile.KindOf(file) != PathKind.Special => "the pipe was not left as it was",
                _ => null,
            };
        }

        // every product of the table listed on a line of its own, trimmed, and nothing else
        string text = Utf8.GetString(Utf8.GetBytes(input)).TrimStart('\uFEFF');
        var lines = new HashSet<string>(text.Split('\n').Select(l => l.Trim()), StringComparer.Ordinal);
        List<string> expected = ProductTable.All.Where(p => lines.Contains(p.Id)).Select(p => p.Id).ToList();
        return expected.SequenceEqual(restored) ? null : $"owned {restored.Count} products, the file lists {expected.Count}";
    }

    public override void Dispose() => FuzzFolder.Remove(folder);

    private static Planted Plant(string file, string input, int number)
    {
        Planted planted = (number % StrangeEvery) switch
        {
            7 when OperatingSystem.IsLinux() => Planted.Pipe,
            17 when !OperatingSystem.IsWindows() => Planted.EndlessLink,
            27 => Planted.HugeSparseFile,
            37 => Planted.Folder,
            _ => Planted.Text,
        };
        switch (planted)
        {
            case Planted.Pipe:
                if (mkfifo(file, 0x1B6) != 0)
                {
                    throw new IOException("cannot make a named pipe for the case");
                }

                break;
            case Planted.EndlessLink:
                File.CreateSymbolicLink(file, "/dev/zero");
                break;
            case Planted.HugeSparseFile:
                using (var huge = new FileStream(file, FileMode.CreateNew))
                {
                    huge.SetLength(2L * 1024 * 1024 * 1024);
                }

                break;
            case Planted.Folder:
                Directory.CreateDirectory(file);
                break;
            default:
                File.WriteAllBytes(file, Utf8.GetBytes(input));
                break;
        }

        return planted;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
