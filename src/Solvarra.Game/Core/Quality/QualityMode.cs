namespace Solvarra.Game.Core.Quality;

/// <summary>A fixed graphics level, or the automatic choice by frame rate.</summary>
public enum QualityMode
{
    Level0,
    Level1,
    Level2,
    Level3,
    Auto,
}
