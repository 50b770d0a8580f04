/*
 * Names the encodings ImageHeader.SniffFormat tells apart by their leading bytes.
 */
namespace Tapline.Engine.Graphics;

public enum ImageFormat { Unknown, Png, Jpeg }
