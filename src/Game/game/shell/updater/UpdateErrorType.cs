namespace Game.Shell;

/// <summary>How a step of the update ended, when it did not simply go on to the next state.</summary>
public enum UpdateErrorType
{
    NoError = 0,
    InitBundleLoaderFailed = 1,
    CheckLocalVersionFailed = 2,
    CheckLocalFilesFailed = 3,
    /// <summary>Not a failure: the server could not be asked, but every file the local version needs is present.</summary>
    CheckLocalFilesFinished = 4,
    CheckRemotePackageManifestError = 5,
    UpdateFileError = 6,
}
