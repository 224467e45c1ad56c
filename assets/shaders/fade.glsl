// Darkens a camera's picture: _Fade 1 leaves it as it is, and 0 gives black.
#include "include/blit.glsl"

#pragma fragment
uniform float _Fade = 1.0;

void main()
{
    fragColor = vec4(texture(_MainTex, uv).rgb * _Fade, 1.0);
}
