/*
 * Checks how AppPaths picks its data and assets folders and how it shortens a version string. The
 * folder choice depends on process-wide environment variables, so the class saves them on
 * construction and puts them back in Dispose. AppPaths.Reset follows each change of the variables,
 * so that the next read chooses the folders again.
 */
using TriPile.Engine.Storage;

namespace TriPile.Tests.Engine.Storage;

public sealed class AppPathsTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Field initialisers run before the test body, so these hold the values from outside the test;
    /// null means the variable was not set.
    /// </summary>
    readonly string? savedData = Environment.GetEnvironmentVariable(AppPaths.DataFolderVariable);
    readonly string? savedAssets = Environment.GetEnvironmentVariable(AppPaths.AssetsFolderVariable);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, savedData);
        Environment.SetEnvironmentVariable(AppPaths.AssetsFolderVariable, savedAssets);
        AppPaths.Reset();
        temp.Dispose();
    }

    [Fact]
    public void EnvironmentVariablesChooseTheFoldersAndTheDataFolderIsCreated()
    {
        // Neither level of this path exists yet, so the folder check below also covers creating
        // the parent.
        var data = temp.File("nested/data");
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, data);
        Environment.SetEnvironmentVariable(AppPaths.AssetsFolderVariable, temp.File("assets"));
        AppPaths.Reset();

        Assert.Equal(Path.GetFullPath(data), AppPaths.DataFolder);
        Assert.True(Directory.Exists(data));
        Assert.Equal(temp.File("assets"), AppPaths.AssetsFolder);

        // Setting a variable to null removes it, which brings the default folders back into play.
        Environment.SetEnvironmentVariable(AppPaths.DataFolderVariable, null);
        Environment.SetEnvironmentVariable(AppPaths.AssetsFolderVariable, null);
        AppPaths.Reset();
        Assert.EndsWith(Path.DirectorySeparatorChar + "TriPile", AppPaths.DataFolder);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets"), AppPaths.AssetsFolder);
    }

    [Theory]
    [InlineData("1.2.3+4f2a9c0d1e", "1.2.3")]
    [InlineData("0.1.0-beta.2+abc", "0.1.0-beta.2")]
    [InlineData("2.0", "2.0")]
    [InlineData("+abc", "0.0.0")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void VersionTextDropsTheBuildSuffix(string? informational, string expected)
        => Assert.Equal(expected, AppPaths.VersionText(informational));
}
