using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Tessmoor.Engine;

/// <summary>
/// Which https servers one world's requests believe: the system's trusted authorities, plus the certificates its
/// options name (a loopback server's own self-signed one). Nothing else is accepted; there is no switch that turns
/// checks off.
/// </summary>
internal sealed class WebTrust
{
    readonly HashSet<string> extra = new(StringComparer.OrdinalIgnoreCase);

    public WebTrust(IEnumerable<X509Certificate2> certificates)
    {
        foreach (var certificate in certificates) extra.Add(certificate.GetCertHashString(HashAlgorithmName.SHA256));
    }

    public bool Validate(object sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors errors)
    {
        if (errors == SslPolicyErrors.None) return true;
        return certificate != null && extra.Count > 0 && extra.Contains(certificate.GetCertHashString(HashAlgorithmName.SHA256));
    }
}
