namespace Qel.Assets.Source.Services.Assets;

public interface IAssetBundleUpdateProgressInfo
{
    int TotalNumBundles { get; }

    /// <summary>The position in the run's list of the bundle whose download started last.</summary>
    int NumBundleDownloading { get; }

    long TotalBytes { get; }
    long DownloadedBytes { get; }
    double NormalizedProgress { get; }
}

public sealed class AssetBundleUpdateProgressInfo : IAssetBundleUpdateProgressInfo
{
    public int TotalNumBundles { get; set; }
    public int NumBundleDownloading { get; set; }
    public long TotalBytes { get; set; }
    public long DownloadedBytes { get; set; }
    public double NormalizedProgress => (double)DownloadedBytes / TotalBytes;
}
