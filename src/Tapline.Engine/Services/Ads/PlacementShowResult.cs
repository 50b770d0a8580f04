/*
 * Tells a placement listener whether a show failed, was skipped or finished.
 */
namespace Tapline.Engine.Services.Ads;

public enum PlacementShowResult { Failed, Skipped, Finished }
