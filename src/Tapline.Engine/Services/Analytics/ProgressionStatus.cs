/*
 * Names the stage of a progression that an analytics event reports.
 */
namespace Tapline.Engine.Services.Analytics;

public enum ProgressionStatus { Start, Complete, Fail }
