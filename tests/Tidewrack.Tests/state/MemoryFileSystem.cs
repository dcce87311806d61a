/*
 * Implements the save code's file operations on a dictionary from path to bytes, so tests can
 * plant files, inspect what is left and inject failures. Reading, creating, flushing, moving and
 * deleting ask Check first and throw before they touch anything, while a failing write stores half
 * of its bytes and then throws. Streams from CreateNew copy their content back into the dictionary
 * at each array or span write, so a file's state can be seen before the stream is closed.
 */
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>
/// Files in memory. A write lands in the file as it happens, so a write that fails halfway leaves a torn
/// file behind, as a real disk would; <see cref="Fail"/> makes chosen steps throw.
/// </summary>
internal sealed class MemoryFileSystem : ISaveFileSystem
{
    /// <summary>
    /// Keys are compared as exact text, with no path normalising or case folding. Tests may put an
    /// array in directly, and that same instance stays here until a write, move or delete changes
    /// the entry.
    /// </summary>
    public readonly Dictionary<string, byte[]> Files = new();

    /// <summary>
    /// Steps combine as flags and stay in force until the property is set again, so each later call
    /// of a chosen step fails too.
    /// </summary>
    public FailingStep Fail { get; set; }

    /// <summary>
    /// Asks no Check, so a test can still see which files exist while failures are switched on.
    /// </summary>
    public bool Exists(string path) => Files.ContainsKey(path);

    public byte[]? ReadAll(string path, int maxBytes)
    {
        // Runs before the lookup, so an injected read failure hides whether the file exists.
        Check(FailingStep.Read);
        if (!Files.TryGetValue(path, out var bytes))
            throw new FileNotFoundException(path);
        // A file over the limit gives null, whereas a missing one throws: with maxBytes 10, ten
        // bytes are returned and eleven give null. The clone keeps a caller's changes out of the
        // stored file.
        return bytes.Length > maxBytes ? null : (byte[])bytes.Clone();
    }

    public Stream CreateNew(string path)
    {
        Check(FailingStep.Create);
        // An existing file is refused and keeps its content, so callers cannot overwrite through
        // this method.
        if (Files.ContainsKey(path))
            throw new IOException($"{path} exists already");
        // The empty entry appears before any write, so a failure right after creation leaves a
        // file of zero bytes.
        Files[path] = [];
        return new FileStream(this, path);
    }

    /// <summary>
    /// Written bytes are in Files already, so this serves only as a point of failure and ignores
    /// the stream.
    /// </summary>
    public void FlushToDisk(Stream stream) => Check(FailingStep.Flush);

    public void Move(string from, string to)
    {
        Check(FailingStep.Move);
        if (!Files.Remove(from, out var bytes))
            throw new FileNotFoundException(from);
        // Replaces a file already at the target. As the check and the lookup come first, a move
        // that throws leaves both paths as they were.
        Files[to] = bytes;
    }

    public void Delete(string path)
    {
        Check(FailingStep.Delete);
        // Removing a path that is not there does nothing and raises no error.
        Files.Remove(path);
    }

    private void Check(FailingStep step)
    {
        // With Fail set to Write and Move (2 + 8 = 10), a check for Move gives 10 & 8 = 8 and
        // throws, while one for Flush gives 10 & 4 = 0 and passes.
        if ((Fail & step) != 0)
            throw new IOException($"injected failure at {step}");
    }

    /// <summary>
    /// Bound to a path and not to a file: a write after the file was moved puts an entry back under
    /// the old path.
    /// </summary>
    private sealed class FileStream(MemoryFileSystem owner, string path) : MemoryStream
    {
        /// <summary>
        /// Sends span writes through the array overload, so that they are stored and can fail in
        /// the same way.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            var failing = (owner.Fail & FailingStep.Write) != 0;
            // Integer division rounds down: a failing write of 9 bytes keeps 4, and one of a
            // single byte keeps none.
            base.Write(buffer, offset, failing ? count / 2 : count);
            // Stores a copy of everything written so far, and does so before the throw, so the
            // torn content is there for the test to find.
            owner.Files[path] = ToArray();
            if (failing)
                throw new IOException("injected failure at Write: the disk is full");
        }
    }
}
