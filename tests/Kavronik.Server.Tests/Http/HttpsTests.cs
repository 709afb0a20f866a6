/*
 * Checks that CloudHttpServer, once given a certificate, answers over TLS and fails a plain HTTP
 * request on the same port. The test makes a self-signed certificate, saves it with its key as a
 * PFX in a temporary folder and starts the server on that file. Two clients then ask for the same
 * served text, one over HTTPS and one over HTTP.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Kavronik.Server.Http;

namespace Kavronik.Server.Tests.Http;

/// <summary>With a certificate the HTTP side speaks HTTPS only.</summary>
public sealed class HttpsTests
{
    [Fact]
    public async Task A_certificate_makes_the_side_serve_https_and_refuse_plain_http()
    {
        var dir = Directory.CreateTempSubdirectory("kavronik-https").FullName;
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            var san = new SubjectAlternativeNameBuilder();
            san.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(san.Build());
            using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
            var pfx = Path.Combine(dir, "server.pfx");
            File.WriteAllBytes(pfx, cert.Export(X509ContentType.Pfx, "geheim"));

            // Port 0 lets the system pick a free port, so the address is read back from the server
            // after Start.
            using var server = new CloudHttpServer(new HttpSettings
            {
                Port = 0, DataFolder = Path.Combine(dir, "data"), PassPhrase = "TestPhrase12345", CertificatePath = pfx, CertificatePassword = "geheim",
            });
            server.Start();
            Assert.StartsWith("https://", server.BaseAddress);
            var thumbprint = cert.Thumbprint;
            // Normal validation would reject a self-signed certificate; this accepts only the one
            // whose thumbprint matches.
            using var handler = new HttpClientHandler { ServerCertificateCustomValidationCallback = (_, c, _, _) => c != null && c.Thumbprint == thumbprint };
            using var secure = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(20) };
            Assert.Equal("1\n", await secure.GetStringAsync(server.BaseAddress + "/files/VersiGame.txt"));
            using var plain = new HttpClient { Timeout = TimeSpan.FromSeconds(20) };
            await Assert.ThrowsAnyAsync<HttpRequestException>(() => plain.GetStringAsync($"http://127.0.0.1:{server.Port}/files/VersiGame.txt"));
        }
        finally
        {
            // The using variables are disposed as the try block ends, so the server is stopped
            // before its data folder goes.
            Directory.Delete(dir, recursive: true);
        }
    }
}
