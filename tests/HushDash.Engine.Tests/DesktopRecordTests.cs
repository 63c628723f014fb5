/*
 * Checks helpers of the desktop host that work without a window. FrameTimes is tested for its
 * statistics and for dropping old entries, Pcm16 for sample conversion and the header of a WAV
 * file, and ProcessMemory for reading peak memory from Linux status text. Apart from the last
 * test, which asks the running process, inputs are fixed values.
 */
using System.Buffers.Binary;
using HushDash.Desktop;

namespace HushDash.Engine.Tests;

/// <summary>The desktop host's small pure helpers: frame time statistics, PCM conversion, /proc parsing.</summary>
public class DesktopRecordTests
{
    [Fact]
    public void Frame_times_give_nearest_rank_percentiles()
    {
        var times = new FrameTimes(100);
        // Added from largest to smallest, so percentiles must order the values themselves, and
        // Last is 1 while Max is 100.
        for (int i = 100; i >= 1; i--) times.Add(i);
        Assert.Equal(50, times.Percentile(50));
        Assert.Equal(99, times.Percentile(99));
        Assert.Equal(1, times.Min);
        Assert.Equal(100, times.Max);
        Assert.Equal(50.5, times.Mean, 1e-9);
        Assert.Equal(1, times.Last);
    }

    [Fact]
    public void Frame_times_keep_only_the_most_recent()
    {
        // With room for three, both nines are dropped and 3, 4, 5 remain, while Total still counts
        // all five. An empty store gives 0 for a percentile.
        var times = new FrameTimes(3);
        Assert.Equal(0, times.Percentile(50));
        foreach (var t in new double[] { 9, 9, 3, 4, 5 }) times.Add(t);
        Assert.Equal(3, times.Count);
        Assert.Equal(5, times.Total);
        Assert.Equal(4, times.Mean, 1e-9);
        Assert.Equal(3, times.Min);
        times.Add(1);   // a new time after a percentile was read is counted
        Assert.Equal(1, times.Min);
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -32768 isn't produced even by -9. Half scale, 16383.5,
    /// rounds to 16384, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-9f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_clipped_16_bit_values(float v, short expected)
    {
        Assert.Equal(expected, Pcm16.ToSample(v));
    }

    [Fact]
    public void The_wav_header_describes_mono_16_bit_samples()
    {
        var h = new byte[Pcm16.WavHeaderBytes];
        // 1000 mono samples of 2 bytes make 2000 data bytes. The RIFF size adds the 36 header
        // bytes after its own field, and the byte rate is 22050 * 2 = 44100.
        Pcm16.WriteWavHeader(h, 1000, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(h, 0, 4));
        Assert.Equal(36u + 2000u, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(h, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(20)));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(22)));   // mono
        Assert.Equal(22050u, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(24)));
        Assert.Equal(44100u, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(h.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(h, 36, 4));
        Assert.Equal(2000u, BinaryPrimitives.ReadUInt32LittleEndian(h.AsSpan(40)));
    }

    /// <summary>
    /// VmPeak must not be taken for VmHWM. A missing line or a value that is no number gives -1.
    /// </summary>
    [Theory]
    [InlineData("Name:\tdotnet\nVmPeak:\t 9000 kB\nVmHWM:\t  123456 kB\nVmRSS:\t 100 kB\n", 123456)]
    [InlineData("Name:\tdotnet\nVmRSS:\t 100 kB\n", -1)]
    [InlineData("VmHWM:\tlots kB\n", -1)]
    public void Peak_memory_is_read_from_the_status_text(string status, long kb)
    {
        Assert.Equal(kb, ProcessMemory.ParseVmHwmKb(status));
    }

    [Fact]
    public void Peak_memory_of_this_process_is_known_on_linux()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(ProcessMemory.PeakRssKb() > 1000);
    }
}
