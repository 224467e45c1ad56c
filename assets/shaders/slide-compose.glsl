// Lays _BlendTex over _MainTex. Neither has its alpha multiplied in, nor has the result.
#include "include/blit.glsl"

#pragma fragment
uniform sampler2D _BlendTex;

void main()
{
    vec4 under = texture(_MainTex, uv);
    vec4 over = texture(_BlendTex, uv);
    float alpha = over.a + under.a * (1.0 - over.a);
    fragColor = vec4(mix(under.rgb, over.rgb, over.a / max(alpha, 1e-4)), alpha);
}
