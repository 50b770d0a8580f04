/*
 * Reads the writable public static fields of AppConstants on construction and writes them back on
 * Dispose, so create it before changing any value.
 */
using System.Reflection;
using Tapline.Data;

namespace Tapline.Tests;

/// <summary>Restores every tuning value after a test that changes them.</summary>
public sealed class AppConstantsSnapshot : IDisposable
{
    /// <summary>
    /// Constants and readonly fields are left out because tests cannot assign them.
    /// </summary>
    private readonly List<(FieldInfo Field, object? Value)> saved =
        typeof(AppConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .Select(f => (f, f.GetValue(null)))
            .ToList();

    public void Dispose()
    {
        foreach (var (field, value) in saved) field.SetValue(null, value);
    }
}
