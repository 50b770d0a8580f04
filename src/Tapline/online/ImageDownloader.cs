using System.Collections;
using System.Numerics;
using System.Text;
using System.Text.RegularExpressions;
using Tapline.Core;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Net;
using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;

namespace Tapline.Online;

/// <summary>
/// The file cache: static operations over the data folder. A file's presence is the whole cache
/// state. Every name is resolved inside the data folder; names made of anything but plain
/// segments (letters, digits, '_', '-', '.') are refused.
/// </summary>
public sealed partial class ImageDownloader : Component
{
    private const string Tag = "ImageDownloader";
    public const string TypeImage = "image";
    public const string TypeJson = "json";

    [GeneratedRegex("^[A-Za-z0-9_-][A-Za-z0-9_.-]{0,127}$")]
    private static partial Regex SafeSegment();

    /// <summary>True for an id (from a server or a file) that is safe to use as one file name.</summary>
    public static bool IsSafeId(string? id) => id != null && SafeSegment().IsMatch(id) && !id.Contains("..");

    /// <summary>The full path of a cache name, or null (logged) when the name is refused.</summary>
    public static string? ResolveCachePath(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            Log.Warn(Tag, "refused an empty cache name");
            return null;
        }
        var segments = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0 || !segments.All(IsSafeId))
        {
            Log.Warn(Tag, "refused cache name '" + name + "'");
            return null;
        }
        var path = DataDirectory.PathOf(string.Join('/', segments));
        if (path == null) Log.Warn(Tag, "refused cache name '" + name + "'");
        return path;
    }

    public static bool isFileExist(string name)
    {
        var path = ResolveCachePath(name);
        return path != null && File.Exists(path);
    }

    /// <summary>The whole file as text; "" (logged) on any failure.</summary>
    public static string loadText(string name)
    {
        var path = ResolveCachePath(name);
        if (path == null) return "";
        try { return File.ReadAllText(path, Encoding.UTF8); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(Tag, ex.Message);
            return "";
        }
    }

    /// <summary>Writes the file atomically; false (logged) when the name is refused or the write fails.</summary>
    public static bool writeText(string name, string text)
    {
        var path = ResolveCachePath(name);
        if (path == null) return false;
        try
        {
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag, "could not write '" + path + "'", ex);
            return false;
        }
    }

    /// <summary>
    /// A sprite over the whole decoded image, pivot in the middle; null when the file is missing,
    /// empty or not an image. The caller owns the sprite's texture.
    /// </summary>
    public static Sprite? loadSprite(string name)
    {
        var texture = LoadTexture(name);
        return texture == null ? null : new Sprite(texture, pivot: new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>
    /// Shows a cached image on a target. The name carries its own leading "/"; a name without it
    /// would point beside the data folder and is refused. The caller owns the shown texture.
    /// </summary>
    public static bool loadImage(ISpriteTarget target, string name)
    {
        if (!name.StartsWith('/'))
        {
            Log.Warn(Tag, "refused image name '" + name + "' (it must start with '/')");
            return false;
        }
        var texture = LoadTexture(name);
        if (texture == null) return false;
        target.Sprite = new Sprite(texture, name: name);
        return true;
    }

    private static Texture? LoadTexture(string name)
    {
        var path = ResolveCachePath(name);
        if (path == null) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info(Tag, ex.Message);
            return null;
        }
        if (bytes.Length == 0) return null;
        var texture = Decode(name, bytes);
        if (texture == null) Log.Info(Tag, "'" + name + "' is not an image");
        return texture;
    }

    /// <summary>A texture the caller owns, or null when the bytes do not decode or nothing can decode them.</summary>
    private static Texture? Decode(string name, byte[] bytes)
    {
        var factory = GameServices.Find<ITextureFactory>("cached and downloaded images do not decode");
        return factory == null ? null : ImageDecoder.Decode(factory, name, bytes);
    }

    private static WebRequest? Get(string url)
    {
        var web = GameServices.Find<IWebClient>("downloads fail");
        return web?.Get(url);
    }

    /// <summary>Downloads a URL into the cache and calls back with true once the file is written.</summary>
    public static WebRequest? download(string url, string imagePath, string type, Action<bool>? callback)
    {
        Log.Info(Tag, "Downloading...");
        Log.Info(Tag, "URL :: " + url);
        return StartDownload(url, imagePath, type, callback, keepExisting: false);
    }

    /// <summary>Downloads a URL into the cache unless the file is already there.</summary>
    public static WebRequest? download(string url, string imagePath, string type)
    {
        Log.Info(Tag, "Downloading...");
        return StartDownload(url, imagePath, type, null, keepExisting: true);
    }

    private static WebRequest? StartDownload(string url, string imagePath, string type, Action<bool>? callback, bool keepExisting)
    {
        var path = ResolveCachePath(imagePath);
        if (path == null) return null;
        var request = Get(url);
        if (request == null) return null;
        RoutineRunner.Run(SaveWhenDownloaded(request, path, type, callback, keepExisting));
        return request;
    }

    private static IEnumerator SaveWhenDownloaded(WebRequest request, string path, string type, Action<bool>? callback, bool keepExisting)
    {
        yield return request;
        // An HTTP error page is no file to cache.
        if (request.Result != WebResultKind.Success)
        {
            Log.Error(Tag, request.Error);
            yield break;
        }
        if (callback != null) Log.Info(Tag, "Download 100%, save image to disc ...");
        if (keepExisting && File.Exists(path))
        {
            Log.Info(Tag, "File exists :: " + path);
            yield break;
        }
        if (!TryWrite(request.Bytes, path, type)) yield break;
        callback?.Invoke(true);
        Log.Info(Tag, "Downloaded finish" + path);
    }

    /// <summary>False when the download must count as failed (not an image, or the write failed).</summary>
    private static bool TryWrite(byte[] bytes, string path, string type)
    {
        try
        {
            if (type == TypeImage)
            {
                // Decode once to prove it is an image. The file keeps the downloaded bytes rather than a PNG
                // re-encoding: textures hold no pixels to encode, and loading goes by the file's own header.
                using var texture = Decode(Path.GetFileName(path), bytes);
                if (texture == null)
                {
                    Log.Error(Tag, "download for '" + path + "' is not an image; nothing saved");
                    return false;
                }
                AtomicFile.WriteAllBytes(path, bytes);
            }
            else if (type == TypeJson)
            {
                AtomicFile.WriteAllBytes(path, bytes);
            }
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error(Tag, "could not save '" + path + "'", ex);
            return false;
        }
    }

    /// <summary>Fetches an image without caching it; the callback gets a texture it owns.</summary>
    public static void LoadImgFromURL(string imgURL, Action<Texture>? callback)
    {
        RoutineRunner.Run(LoadFromUrl(imgURL, callback));
    }

    private static IEnumerator LoadFromUrl(string url, Action<Texture>? callback)
    {
        var request = Get(url);
        if (request == null) yield break;
        yield return request;
        if (request.Result != WebResultKind.Success)
        {
            Log.Error(Tag, request.Error);
            yield break;
        }
        var texture = Decode(url, request.Bytes);
        if (texture == null)
        {
            Log.Error(Tag, "'" + url + "' is not an image");
            yield break;
        }
        if (callback != null) callback(texture);
        else texture.Dispose();
    }
}
