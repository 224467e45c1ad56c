// Darkens what is already drawn by multiplying it: _Fade 1 leaves it as it is, and 0 gives black. Drawn over a copy of the
// camera's picture, it reads no texture, so it costs a software renderer little more than the copy.
#include "include/blit.glsl"
#pragma blend zero srccolor one zero

#pragma fragment
uniform float _Fade = 1.0;

void main()
{
    fragColor = vec4(vec3(_Fade), 1.0);
}
