/*
 * Fills a small mounted disk to the last byte, then checks that DataFolder.Lock still locks a
 * folder on it and still turns a second caller away.
 */
using Drovanik.Testing;
using System.Diagnostics;
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.Tests.Core;

/// <summary>A full disk is a full disk: it never reads as another copy of the game holding the folder.</summary>
public sealed class FullDiskLockTests
{
    [SmallDiskFact]
    public void On_a_full_disk_with_no_lock_file_yet_the_folder_is_locked_and_a_second_copy_is_still_told_it_is_in_use()
    {
        var mount = Path.Combine(Path.GetTempPath(), "drovanik-full-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(mount);
        SmallDisk.Mount(mount, "64k");
        try
        {
            var folder = Path.Combine(mount, "data");
            Directory.CreateDirectory(folder);
            // With no buffer each write reaches the file at once, so the disk-full error is raised
            // inside the try below.
            using (var fill = new FileStream(Path.Combine(mount, "fill"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0))
                foreach (var size in new[] { 65536, 4096, 1 })
                {
                    // Each size is written until it no longer fits; the smaller ones then use up
                    // the remainder, down to single bytes.
                    var block = new byte[size];
                    try { while (true) fill.Write(block); } catch (IOException) { }
                }
            Assert.False(File.Exists(Path.Combine(folder, DataFolder.LockFileName)));

            using var first = DataFolder.Lock(folder);

            var second = Assert.ThrowsAny<DataFolderException>(() => DataFolder.Lock(folder));
            Assert.Contains("is in use by another copy of the game", second.Message);
        }
        finally
        {
            // Unmounting comes first because a mount point in use cannot be deleted.
            SmallDisk.Unmount(mount);
            Directory.Delete(mount, recursive: true);
        }
    }
}
