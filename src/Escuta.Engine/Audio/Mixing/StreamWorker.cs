/*
 * Runs one background thread that decodes audio for all open streams in turn. Add hands a stream
 * over through a concurrent queue, and Run moves it into a list that only the worker thread
 * touches. Each pass opens a missing decoder, lets Fill decode at most one chunk per stream, and
 * drops streams that were disposed or failed. The thread sleeps briefly only when a whole pass
 * found nothing to do.
 */
using System.Collections.Concurrent;
using Escuta.Engine.Diagnostics;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>Background thread that keeps every open stream's ring filled ahead of its play position.</summary>
sealed class StreamWorker
{
    const int ChunkFrames = 4096;
    const int FirstChunkFrames = 512; // a stream's first delivery is small so its voice starts soon
    public static StreamWorker Shared { get; } = new();

    readonly ConcurrentQueue<ClipStream> added = new();
    readonly AutoResetEvent wake = new(false);
    /// <summary>
    /// A null decoder marks a stream not yet opened; opening happens on the worker, so Add's caller
    /// never waits for it.
    /// </summary>
    readonly List<(ClipStream Reader, IFrameDecoder? Decoder)> streams = [];
    readonly Thread thread;

    StreamWorker()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "audio stream decoder", Priority = ThreadPriority.AboveNormal };
        thread.Start();
    }

    /// <summary>Optional diagnostics sink (decoder failures).</summary>
    public ILog? Log { get; set; }

    public void Add(ClipStream reader)
    {
        added.Enqueue(reader);
        wake.Set();
    }

    void Run()
    {
        var chunk = new float[ChunkFrames * 2];
        while (true)
        {
            while (added.TryDequeue(out var reader)) streams.Add((reader, null));
            bool busy = false;
            // Runs backwards so that RemoveAt leaves the indexes still to be visited unchanged.
            for (int i = streams.Count - 1; i >= 0; i--)
            {
                var (reader, decoder) = streams[i];
                if (reader.IsDisposed) { decoder?.Dispose(); streams.RemoveAt(i); continue; }
                try
                {
                    bool first = decoder is null;
                    decoder ??= Open(reader);
                    // Stored before Fill, so the next pass reuses this decoder.
                    streams[i] = (reader, decoder);
                    busy |= Fill(reader, decoder, chunk, first ? FirstChunkFrames : ChunkFrames);
                }
                catch (Exception e)
                {
                    Log?.Warn($"audio: stream stopped: {e.Message}");
                    reader.MarkEnded();
                    decoder?.Dispose();
                    streams.RemoveAt(i);
                }
            }
            // Add signals the event, but freed ring space is noticed by polling, hence the 5 ms
            // timeout.
            if (!busy) wake.WaitOne(5);
        }
    }

    static IFrameDecoder Open(ClipStream reader)
    {
        var decoder = reader.OpenDecoder();
        if (reader.DecodeFrame > 0) decoder.Seek(reader.DecodeFrame);
        return decoder;
    }

    /// <summary>Decodes one chunk if there is room; returns whether it did any work.</summary>
    static bool Fill(ClipStream reader, IFrameDecoder decoder, float[] chunk, int most)
    {
        int room = Math.Min(reader.Space, most);
        // Waits for a quarter chunk of room (1024 of 4096 frames) to avoid tiny decodes; a
        // negative DecodeFrame means the stream has already ended.
        if (room < most / 4 || reader.DecodeFrame < 0) return false;
        int got = decoder.Read(chunk, 0, room);
        if (got > 0)
        {
            reader.Publish(chunk, got);
            reader.DecodeFrame += got;
            return true;
        }
        if (reader.Loop && reader.TotalFrames > 0)
        {
            // Rewinding counts as work, so the next pass continues from frame 0 without sleeping.
            decoder.Seek(0);
            reader.DecodeFrame = 0;
            return true;
        }
        reader.MarkEnded();
        reader.DecodeFrame = -1;
        return false;
    }
}
