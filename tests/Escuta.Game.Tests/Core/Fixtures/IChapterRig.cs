using Escuta.Game.Core.Chapter;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core.Fixtures;

/// <summary>A fixture chapter rig seen without its controller type, for tables over several fixtures.</summary>
internal interface IChapterRig : IDisposable
{
    GameWorld World { get; }

    ChapterControllerBase Controller { get; }

    void Trigger(int step);
}
