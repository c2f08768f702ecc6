using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Tessmoor.Engine;

/// <summary>
/// Which https servers the web requests believe: the system's trusted authorities, plus certificates added here one by
/// one (a test's own self-signed loopback server). Nothing else is accepted; there is no switch that turns checks off.
/// </summary>
public static class WebTrust
{
    static readonly ConcurrentDictionary<string, byte> extra = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Accepts servers that present exactly this certificate, for the rest of the process.</summary>
    public static void TrustCertificate(X509Certificate2 certificate)
    {
        ArgumentNullException.ThrowIfNull(certificate);
        extra[certificate.GetCertHashString(System.Security.Cryptography.HashAlgorithmName.SHA256)] = 0;
    }

    internal static bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        return certificate != null && !extra.IsEmpty
            && extra.ContainsKey(certificate.GetCertHashString(System.Security.Cryptography.HashAlgorithmName.SHA256));
    }
}
