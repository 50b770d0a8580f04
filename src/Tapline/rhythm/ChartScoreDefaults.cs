namespace Tapline.Rhythm;

/// <summary>Star scores for a chart that gives none, and the fractions of its tile count that mark the stars.</summary>
public static class ChartScoreDefaults
{
    public static int defaultScoreStar1 = 10;
    public static int defaultScoreStar2 = 20;
    public static int defaultScoreStar3 = 1000;
    public static float star1Ratio = 0.25f;
    public static float star2Ratio = 0.5f;
    public static float star3Ratio = 1.0f;
}
