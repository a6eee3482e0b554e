using System.Text.Json;

namespace Solvarra.Platform.Review;

/// <summary>What a review operation ended with.</summary>
public enum ReviewErrorCode
{
    NoError,

    /// <summary>The platform has no review sheet to show now.</summary>
    NoSheet,
}

/// <summary>Leave to show the review sheet once; it comes from a request and is used by one launch.</summary>
public sealed record ReviewInfo(Guid Id);

/// <summary>The platform's own review sheet, drawn over the game: stars to choose, and a way to decline.</summary>
public interface IReviewSheet
{
    /// <param name="answer">Called once, on the main thread, with the stars chosen (1 to 5), or 0 when declined.</param>
    void Open(Action<int> answer);
}

/// <summary>One rating the player gave, as the platform keeps it.</summary>
public sealed record Rating(int Stars, DateTime Given);

/// <summary>
/// The platform's in-app review: a request gives leave to show the sheet, a launch shows it, and the stars the player
/// gives are kept in the profile. As on every platform, the game never learns whether or how the player rated.
/// </summary>
public static class InAppReview
{
    public const string FileName = "reviews.json";

    /// <summary>The sheet that a launch opens; without one a request fails.</summary>
    public static IReviewSheet? Sheet { get; set; }

    /// <summary>The ratings given in this profile, oldest first.</summary>
    public static IReadOnlyList<Rating> Ratings => Load();

    /// <param name="completed">Called in a later frame.</param>
    public static void RequestReviewFlow(Action<ReviewErrorCode, ReviewInfo?> completed) => Later(() =>
    {
        if (Sheet is null)
            completed(ReviewErrorCode.NoSheet, null);
        else
            completed(ReviewErrorCode.NoError, new ReviewInfo(Guid.NewGuid()));
    });

    /// <param name="completed">Called once the sheet is closed, however it was.</param>
    public static void LaunchReviewFlow(ReviewInfo info, Action<ReviewErrorCode> completed)
    {
        if (Sheet is not { } sheet)
        {
            Later(() => completed(ReviewErrorCode.NoSheet));
            return;
        }

        sheet.Open(stars =>
        {
            if (stars is >= 1 and <= 5)
                Keep(new Rating(stars, Time.UtcNow));
            completed(ReviewErrorCode.NoError);
        });
    }

    private static string? FilePath => Application.DataPath is { Length: > 0 } folder ? Path.Combine(folder, FileName) : null;

    private static List<Rating> Load()
    {
        if (FilePath is not { } path || !File.Exists(path))
            return [];
        try
        {
            return JsonSerializer.Deserialize<List<Rating>>(File.ReadAllText(path)) ?? [];
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"[Review] {path} is ignored: {failure.Message}");
            return [];
        }
    }

    private static void Keep(Rating rating)
    {
        if (FilePath is not { } path)
            return;
        var ratings = Load();
        ratings.Add(rating);
        AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(ratings));
    }

    private static void Later(Action report) => LaterAsync(report).Forget();

    private static async Task LaterAsync(Action report)
    {
        await Frames.Next();
        report();
    }

    [CleanSlate]
    private static void Reset() => Sheet = null;
}
