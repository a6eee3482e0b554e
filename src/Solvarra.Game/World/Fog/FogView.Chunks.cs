/*
 * Rebuilds the fog meshes in batches from one coroutine, while worker threads do the meshing.
 * UpdateChunks schedules a job for each chunk, swaps the site lists, polls once a frame until the
 * jobs end, then passes changed meshes to the chunk views, and repeats while more sites are
 * queued. Jobs write straight into their chunks' buffers, so a batch must end before the next is
 * scheduled.
 */
using System.Collections;

namespace Solvarra.Game.World.Fog;

// Chunk updates: every chunk's job runs on a worker over the queued site list, while new updates collect in the other list.
public sealed partial class FogView
{
    private void StartChunkUpdate(bool startNow) => _chunkUpdateRoutine = StartCoroutine(UpdateChunks(startNow));

    private IEnumerator UpdateChunks(bool startNow)
    {
        if (!startNow)
            yield return null;
        while (true)
        {
            // Each job holds a reference to the current list, so the swap has to come after
            // scheduling: later updates then land in the list that no job reads.
            ScheduleJobs();
            (_sitesToUpdate, _nowUpdatingSites) = (_nowUpdatingSites, _sitesToUpdate);
            yield return null;
            while (!AllJobsDone())
                yield return null;

            CompleteJobs();
            // No yield lies between disposing the events and this clear, so Cleanup does not find
            // the disposed ones in _handles.
            _handles.Clear();
            _nowUpdatingSites.Clear();
            if (_sitesToUpdate.Count == 0)
                break;
            yield return null;
        }

        _chunkUpdateRoutine = null;
        _fogBaked?.Value = true;
    }

    private void ScheduleJobs()
    {
        _handles.Clear();
        foreach (var chunk in _meshingChunks)
        {
            var job = chunk.MakeMeshingJob(_factory!, _sitesToUpdate, _colorNoiseScale, _surfaceOffset, _maxDownFogSize,
                _alphaMaxAt);
            _handles.Add(RunningJob.Schedule(job, chunk));
        }
    }

    private bool AllJobsDone()
    {
        foreach (var job in _handles)
        {
            // A failed task counts as completed too, so an exception cannot stall the loop.
            if (!job.Handle.IsCompleted)
                return false;
        }

        return true;
    }

    private void CompleteJobs()
    {
        foreach (var running in _handles)
        {
            running.Done.Dispose();
            if (running.Handle.Exception is { } failure)
            {
                EngineLog.Exception(failure.GetBaseException(), this);
                continue;
            }

            // Modified stays false when no queued site belongs to the chunk, whose mesh is then
            // left alone.
            if (!running.Job.Modified[0] || _chunkViews[running.MeshingChunk.ChunkId] is not { } view || !view.IsAlive())
                continue;
            var mesh = running.Job.UpdateMesh(view.Mesh);
            view.UpdateMesh(running.MeshingChunk.Position, mesh, running.MeshingChunk.Material);
        }
    }

    /// <summary>A chunk's job on a worker thread.</summary>
    public readonly record struct RunningJob(Task Handle, MeshingJob Job, MeshingChunk MeshingChunk, ManualResetEventSlim Done)
    {
        public static RunningJob Schedule(MeshingJob job, MeshingChunk chunk)
        {
            var done = new ManualResetEventSlim();
            var handle = Background.Run(() =>
            {
                try
                {
                    job.Execute();
                }
                finally
                {
                    done.Set();
                }
            });
            return new RunningJob(handle, job, chunk, done);
        }

        /// <summary>Waits until the worker has let go of the chunk's buffers.</summary>
        public void Complete()
        {
            // Waiting on the event, not the task, keeps a job's exception from being rethrown
            // here.
            Done.Wait();
            Done.Dispose();
        }
    }
}
