/*
 * Sets the charts Program builds per song, one per value.
 */
namespace Tapline.AssetGen;

public enum Difficulty { Easy, Normal, Hard }
