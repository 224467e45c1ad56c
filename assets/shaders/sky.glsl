// A cube map behind everything. _TintAmount mixes it towards _TintColor or, with the keyword TINT_TEXTURE, towards the cube _TintTex.
// The cubes are looked up at the corners of the sky's grid and blended between them: a look-up at every pixel was half of the sky's
// cost in software, and the scenes' skies are smooth gradients that the grid follows to a level of a channel. A picture drawn for the
// sky has finer detail than a cell, and is looked up at every pixel (DETAILED).
uniform samplerCube _MainTex;
uniform samplerCube _TintTex;
uniform vec4 _TintColor = vec4(0.0, 0.0, 0.0, 1.0);
uniform float _TintAmount = 0.0;
varying vec3 skyColor;

// The colour seen in a direction: at the grid's corners, or with DETAILED at every pixel.
vec3 lookUp(vec3 seen)
{
#ifdef TINT_TEXTURE
    vec3 tint = textureLod(_TintTex, seen, 0.0).rgb;
#else
    vec3 tint = _TintColor.rgb;
#endif
    return mix(textureLod(_MainTex, seen, 0.0).rgb, tint, _TintAmount);
}

#include "include/sky.glsl"

#pragma vertex
void main()
{
    placeSky();
#ifndef DETAILED
    skyColor = lookUp(direction);
#endif
}

#pragma fragment
void main()
{
#ifdef DETAILED
    fragColor = vec4(lookUp(direction), 1.0);
#else
    fragColor = vec4(skyColor, 1.0);
#endif
}
